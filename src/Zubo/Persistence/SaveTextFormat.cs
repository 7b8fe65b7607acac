namespace Zubo;

/// <summary>
/// The save text of one slot: the save method's name and the main data, the divider "||", then the
/// room data. Every "||" inside either part is written as "*DOUBLEPIPE*" so the first "||" is
/// always the divider. Nothing here throws; what cannot be read is refused with a logged reason, and
/// so is a text above <see cref="MostBytes"/>.
/// </summary>
public static class SaveTextFormat
{
    public const string Pipe = "|";
    public const string Colon = ":";
    public const string MainDataDivider = "||";
    public const string MainDataDividerReplacement = "*DOUBLEPIPE*";

    /// <summary>
    /// The largest save read, in bytes of the file (characters of a text): far above any real save,
    /// low enough that a hostile one cannot freeze the game or fill its memory.
    /// </summary>
    public const int MostBytes = 4 << 20;

    /// <summary>Player records read from one save; the game has one player, a few more are tolerated.</summary>
    public const int MostPlayerRecords = 64;

    /// <summary>Joins the main-data text and the room-data text into the save text.</summary>
    public static string MergeData(string? mainData, string? levelData) =>
        Escape(mainData) + MainDataDivider + Escape(levelData);

    /// <summary>The position of the divider, -1 when there is none.</summary>
    public static int GetDivider(string? saveFileContents) =>
        string.IsNullOrEmpty(saveFileContents) ? -1 : saveFileContents.IndexOf(MainDataDivider, StringComparison.Ordinal);

    /// <summary>The save text of a slot, or null (logged) when a record cannot be written.</summary>
    public static string? CreateSaveText(SaveData saveData, List<SingleLevelData> levelData, IFileFormatHandler handler)
    {
        var main = handler.SerializeObject(saveData);
        if (main is null) return null;
        if (main.Length > 0) main = handler.GetSaveMethod() + main;
        var rooms = handler.SerializeAllRoomData(levelData ?? new List<SingleLevelData>());
        if (rooms is null) return null;
        return MergeData(main, rooms);
    }

    /// <summary>The main data, or null for an empty or unreadable text (the reason is logged).</summary>
    public static SaveData? ExtractMainData(string? saveFileContents, IFileFormatHandler handler) =>
        ExtractMainData(saveFileContents, handler, out _);

    public static SaveData? ExtractMainData(string? saveFileContents, IFileFormatHandler handler, out string? error)
    {
        saveFileContents = WithoutByteOrderMark(saveFileContents);
        if (string.IsNullOrEmpty(saveFileContents))
        {
            error = "the save text is empty";
            PersistenceLog.Warning($"Cannot read the save: {error}.");
            return null;
        }
        var divider = GetDivider(saveFileContents);
        if (divider < 0)
        {
            error = "the save text has no divider between main data and room data";
            PersistenceLog.Warning($"Cannot read the save: {error}.");
            return null;
        }
        var main = Unescape(saveFileContents[..divider]);
        if (main.Length == 0)
        {
            error = "the save text holds no main data";
            PersistenceLog.Warning($"Cannot read the save: {error}.");
            return null;
        }
        return handler.DeserializeObject<SaveData>(main, out error);
    }

    /// <summary>The scene records, or null for an unreadable text (the reason is logged).</summary>
    public static List<SingleLevelData>? ExtractSceneData(string? saveFileContents, IFileFormatHandler handler) =>
        ExtractSceneData(saveFileContents, handler, out _);

    public static List<SingleLevelData>? ExtractSceneData(string? saveFileContents, IFileFormatHandler handler, out string? error)
    {
        saveFileContents = WithoutByteOrderMark(saveFileContents);
        var divider = GetDivider(saveFileContents);
        if (divider < 0)
        {
            error = "the save text has no divider between main data and room data";
            PersistenceLog.Warning($"Cannot read the save: {error}.");
            return null;
        }
        var rooms = Unescape(saveFileContents![(divider + MainDataDivider.Length)..]);
        return handler.DeserializeAllRoomData(rooms, out error);
    }

    /// <summary>Reads both parts; the save is refused as a whole when either cannot be read.</summary>
    public static SaveTextReadResult ReadSaveText(string? saveFileContents, IFileFormatHandler handler)
    {
        if (saveFileContents is { Length: > MostBytes })
            return SaveTextReadResult.Refused($"the save text is {saveFileContents.Length} characters, more than a save can be ({MostBytes})");
        var saveData = ExtractMainData(saveFileContents, handler, out var error);
        if (saveData is null) return SaveTextReadResult.Refused(error ?? "the main data cannot be read");
        if (saveData.playerData.Count > MostPlayerRecords)
        {
            PersistenceLog.Warning($"The save holds {saveData.playerData.Count} player records; only the first {MostPlayerRecords} are read.");
            saveData.playerData.RemoveRange(MostPlayerRecords, saveData.playerData.Count - MostPlayerRecords);
        }
        var levels = ExtractSceneData(saveFileContents, handler, out error);
        if (levels is null) return SaveTextReadResult.Refused(error ?? "the room data cannot be read");
        return SaveTextReadResult.Read(saveData, levels);
    }

    /// <summary>Editors put a byte-order mark in front of UTF-8 text; it is not part of the save.</summary>
    static string? WithoutByteOrderMark(string? text) => text is not null && text.StartsWith('\uFEFF') ? text[1..] : text;

    static string Escape(string? part) => (part ?? "").Replace(MainDataDivider, MainDataDividerReplacement, StringComparison.Ordinal);

    static string Unescape(string part) => part.Replace(MainDataDividerReplacement, MainDataDivider, StringComparison.Ordinal);
}
