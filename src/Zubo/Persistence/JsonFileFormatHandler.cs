/*
 * Turns save records into text and back, holding no state of its own. Both ways of reading, a
 * single record or the joined scenes, go through Read, which screens the text before SaveJson
 * parses it. Room data is all or nothing in both directions: one scene that fails makes the whole
 * result null. Null therefore means failure, while an empty string or list means there was nothing
 * to store.
 */
namespace Zubo;

/// <summary>
/// The save file format of this game: records as JSON (public fields by name), scene records each
/// by itself and joined with "|ROOMDELIMITER|". Texts in the binary object format or the XML form
/// are refused with a message, never deserialised.
/// </summary>
public sealed class JsonFileFormatHandler : IFileFormatHandler
{
    public const string SaveMethod = "Json";
    public const string SaveExtension = ".savj";
    public const string RoomDelimiter = "|ROOMDELIMITER|";

    public string GetSaveMethod() => SaveMethod;

    public string GetSaveExtension() => SaveExtension;

    public string? SerializeObject<T>(T record) where T : class
    {
        // An exception becomes a logged error and null, which SerializeAllRoomData tests for.
        try
        {
            return SaveJson.Serialize(record);
        }
        catch (Exception e)
        {
            PersistenceLog.Error($"Cannot write save record {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    public T? DeserializeObject<T>(string? text) where T : class => DeserializeObject<T>(text, out _);

    public T? DeserializeObject<T>(string? text, out string? error) where T : class
    {
        var record = Read<T>(text, out error);
        if (error is not null) PersistenceLog.Warning($"Cannot read save record {typeof(T).Name}: {error}");
        return record;
    }

    public T? LoadScriptData<T>(string? text) where T : RememberData => DeserializeObject<T>(text);

    public string? SerializeAllRoomData(List<SingleLevelData> levelData)
    {
        // The empty text reads back as an empty list, not as an error.
        if (levelData is null) return "";
        var parts = new List<string>(levelData.Count);
        foreach (var level in levelData)
        {
            if (level is null) continue;
            var text = SerializeObject(level);
            // Leaving the scene out instead would give a text that reads back without complaint
            // but lacks its state.
            if (text is null) return null;
            parts.Add(text);
        }
        return string.Join(RoomDelimiter, parts);
    }

    public List<SingleLevelData>? DeserializeAllRoomData(string? text) => DeserializeAllRoomData(text, out _);

    public List<SingleLevelData>? DeserializeAllRoomData(string? text, out string? error)
    {
        error = null;
        var result = new List<SingleLevelData>();
        if (string.IsNullOrEmpty(text)) return result;

        // A trailing delimiter after two records gives a third, empty piece, so the result is null
        // with "scene record 3 of 3: the text is empty".
        var pieces = text.Split(RoomDelimiter);
        for (var i = 0; i < pieces.Length; i++)
        {
            // Read does not log, so a bad piece is reported once, below, with its position.
            var level = Read<SingleLevelData>(pieces[i], out var pieceError);
            if (level is null)
            {
                // One damaged scene refuses the whole room data: applying the rest would mix old and new state.
                error = $"scene record {i + 1} of {pieces.Length}: {pieceError}";
                PersistenceLog.Warning($"Cannot read the room data of the save: {error}");
                return null;
            }
            result.Add(level);
        }
        return result;
    }

    static T? Read<T>(string? text, out string? error) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            error = "the text is empty";
            return null;
        }
        var refusal = ForeignSaveFormat.Check(text);
        if (refusal is not null)
        {
            error = refusal;
            return null;
        }
        // The leading tag is optional and matched by exact case: "Json{}" and "{}" both reach the
        // parser as "{}".
        var json = text.StartsWith(SaveMethod, StringComparison.Ordinal) ? text[SaveMethod.Length..] : text;
        return SaveJson.TryDeserialize<T>(json, out error);
    }
}
