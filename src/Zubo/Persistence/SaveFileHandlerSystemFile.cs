using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Zubo;

/// <summary>
/// Keeps one file per slot in the saves folder of the user's data folder, named by the settings'
/// save prefix, the slot suffix and the format's extension, with its screenshot beside it as a
/// ".jpg" picture. Every file is written to a temporary file, flushed to the disk and renamed over
/// the old one, so a crash or a full disk leaves the previous save whole. A file that cannot be
/// read is reported with its slot and left untouched.
/// <para>A save file is one check line, "TESSIVO-SAVE 1 " and the SHA-256 of the rest in hex, then
/// the save text as UTF-8. A file whose text does not match its check (a flipped bit, a file cut
/// short by another program) is refused rather than loaded half-right. A file without the check
/// line is plain save text (from a tool, or imported) and is read as it stands.</para>
/// </summary>
public sealed class SaveFileHandlerSystemFile : ISaveFileHandler
{
    public const string ScreenshotExtension = ".jpg";
    public const string TempSuffix = ".tmp";
    /// <summary>The default labels' words when the game gives none (see <see cref="SaveSlotWords"/>).</summary>
    public const string AutosaveLabel = "自动存档";
    public const string SlotLabelPrefix = "存档 ";

    public const string CheckLinePrefix = "TESSIVO-SAVE 1 ";
    const int CheckLineLength = 15 + 64 + 1;

    static readonly DateTime StampEpoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly string? folder;

    /// <param name="folder">Where the files go; the running game's saves folder when not given.</param>
    public SaveFileHandlerSystemFile(string? folder = null) => this.folder = folder;

    /// <summary>Why a path is refused: it leads out of the data folder (or of the saves folder when that lies elsewhere); null when it does not.</summary>
    string? LeadsOut(string path) => SafeFiles.Outside(LinkRoot(), path);

    /// <summary>The folder no file may lead out of: the data folder, or the saves folder when that lies elsewhere.</summary>
    string LinkRoot()
    {
        var folder = Path.GetFullPath(Folder);
        var dataRoot = GameRuntime.HasCurrent ? Path.TrimEndingDirectorySeparator(GameRuntime.Current.Paths.Root) : null;
        var inData = dataRoot is not null && folder.StartsWith(dataRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inData ? dataRoot! : folder;
    }

    /// <summary>The folder the slots are kept in.</summary>
    public string Folder => folder ?? (GameRuntime.HasCurrent ? GameRuntime.Current.Paths.SavesFolder : Path.Combine(DataPaths.DefaultRoot(), "saves"));

    /// <summary>
    /// The start of every file name: the settings' save prefix, or the program's folder name when
    /// that is empty. Characters that could leave the folder or that file systems refuse become "_".
    /// </summary>
    public static string GetSavePrefix()
    {
        var name = KickStarter.settingsManager?.saveFileName;
        if (string.IsNullOrWhiteSpace(name))
            name = Path.GetFileName(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        if (string.IsNullOrWhiteSpace(name)) name = "Save";
        var invalid = Path.GetInvalidFileNameChars();
        var sb = new StringBuilder(name.Length);
        foreach (var c in name) sb.Append(invalid.Contains(c) || c is '/' or '\\' || char.IsControl(c) ? '_' : c);
        var safe = sb.ToString().Trim();
        return safe is "" or "." or ".." ? "Save" : safe;
    }

    public string GetFileName(int saveID, int profileID) =>
        Path.Combine(Folder, GetSavePrefix() + SaveSystem.GenerateSaveSuffix(saveID, profileID) + SaveSystem.GetSaveExtension());

    public string GetScreenshotFileName(int saveID, int profileID) =>
        Path.Combine(Folder, GetSavePrefix() + SaveSystem.GenerateSaveSuffix(saveID, profileID) + ScreenshotExtension);

    public string GetDefaultSaveLabel(int saveID) => DefaultLabel(saveID, DateTime.Now);

    static string DefaultLabel(int saveID, DateTime time)
    {
        var label = saveID == 0 ? SaveSlotWords.Autosave : SaveSlotWords.Slot(saveID);
        var display = KickStarter.settingsManager?.saveTimeDisplay ?? SaveTimeDisplay.DateOnly;
        return display switch
        {
            SaveTimeDisplay.None => label,
            SaveTimeDisplay.DateOnly => label + " (" + time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ")",
            _ => label + " (" + time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + ")",
        };
    }

    public List<SaveFile> GatherSaveFiles(int profileID)
    {
        var result = new List<SaveFile>();
        var dir = Folder;
        if (!Directory.Exists(dir)) return result;
        var prefix = GetSavePrefix();
        var extension = SaveSystem.GetSaveExtension();
        var useProfiles = KickStarter.settingsManager?.useProfiles ?? false;
        if (profileID < 0) profileID = Options.GetActiveProfileID();

        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(dir).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ZuboDebug.LogWarning($"The saves folder '{dir}' could not be read: {e.Message}");
            return result;
        }
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(extension, StringComparison.Ordinal)) continue;
            var middle = name[prefix.Length..^extension.Length];
            if (!TryReadSuffix(middle, useProfiles, out var saveID, out var fileProfile) || fileProfile != (useProfiles ? profileID : fileProfile)) continue;

            DateTime written;
            try { written = File.GetLastWriteTime(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { written = DateTime.Now; }
            var shot = GetScreenshotFileName(saveID, useProfiles ? profileID : -1);
            result.Add(new SaveFile(saveID, profileID, DefaultLabel(saveID, written), path, saveID == 0, null,
                File.Exists(shot) ? shot : "", Stamp(written)));
        }
        result.Sort(static (a, b) => a.saveID.CompareTo(b.saveID));
        return result;
    }

    // "_ID" without profiles, "_ID_PROFILE" with them; numbers in their plain form only, so one slot has one file.
    static bool TryReadSuffix(string middle, bool useProfiles, out int saveID, out int profileID)
    {
        saveID = profileID = -1;
        if (!middle.StartsWith('_')) return false;
        var parts = middle[1..].Split('_');
        if (parts.Length != (useProfiles ? 2 : 1)) return false;
        if (!ReadCanonical(parts[0], out saveID)) return false;
        if (!useProfiles) return true;
        return ReadCanonical(parts[1], out profileID);
    }

    static bool ReadCanonical(string text, out int value) =>
        SaveNumbers.TryParse(text, out value) && value >= 0 && SaveNumbers.Format(value) == text;

    /// <summary>Seconds since 2020 of a write time, for the update-time sort key.</summary>
    static int Stamp(DateTime written)
    {
        var seconds = (written.ToUniversalTime() - StampEpoch).TotalSeconds;
        return seconds <= 0 ? 0 : (int)Math.Min(seconds, int.MaxValue);
    }

    public string Load(SaveFile saveFile, bool doLog)
    {
        WaitForWrites();
        var path = string.IsNullOrEmpty(saveFile.fileName) ? GetFileName(saveFile.saveID, saveFile.profileID) : saveFile.fileName;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                ZuboDebug.LogWarning($"Save slot {saveFile.saveID}: there is no file '{path}'.");
                return "";
            }
            if (LeadsOut(path) is { } why)
            {
                ZuboDebug.LogWarning($"Save slot {saveFile.saveID}: the file is not read: {why}.");
                return "";
            }
            var size = new FileInfo(path).Length;
            if (size > SaveTextFormat.MostBytes)
            {
                ZuboDebug.LogWarning($"Save slot {saveFile.saveID}: the file '{path}' is {size} bytes, more than a save can be " +
                                     $"({SaveTextFormat.MostBytes}); it is not read and left as it is.");
                return "";
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ZuboDebug.LogWarning($"Save slot {saveFile.saveID}: the file '{path}' could not be read ({e.Message}); it is left as it is.");
            return "";
        }
        var text = ReadChecked(bytes, out var problem);
        if (text is null)
        {
            ZuboDebug.LogWarning($"Save slot {saveFile.saveID}: the file '{path}' is damaged ({problem}); it is left as it is.");
            return "";
        }
        if (doLog) ZuboDebug.Log($"Loaded save slot {saveFile.saveID} from '{path}'.");
        return text;
    }

    static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The check line and the text, as the file holds them.</summary>
    public static byte[] WithCheckLine(string text)
    {
        var body = StrictUtf8.GetBytes(text ?? "");
        var header = Encoding.ASCII.GetBytes(CheckLinePrefix + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        var bytes = new byte[header.Length + body.Length];
        header.CopyTo(bytes, 0);
        body.CopyTo(bytes, header.Length);
        return bytes;
    }

    /// <summary>The text of a file's bytes when they match their check line; null with the reason otherwise.</summary>
    public static string? ReadChecked(byte[] bytes, out string? problem)
    {
        problem = null;
        // A text editor may have put a UTF-8 byte-order mark in front.
        if (bytes.AsSpan().StartsWith(Utf8ByteOrderMark)) bytes = bytes[Utf8ByteOrderMark.Length..];
        if (!bytes.AsSpan().StartsWith(Encoding.ASCII.GetBytes(CheckLinePrefix)))
        {
            // A plain save text (written by a tool, or imported) has no check line: it is read as it
            // stands, and the format's own checks decide whether it loads.
            return Decode(bytes, out problem);
        }
        if (bytes.Length < CheckLineLength || bytes[CheckLineLength - 1] != (byte)'\n')
        {
            problem = "its check line is damaged";
            return null;
        }
        var body = bytes.AsSpan(CheckLineLength);
        var expected = Encoding.ASCII.GetString(bytes, CheckLinePrefix.Length, 64);
        if (!string.Equals(expected, Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.Ordinal))
        {
            problem = "its text does not match its check";
            return null;
        }
        return Decode(body, out problem);
    }

    static string? Decode(ReadOnlySpan<byte> body, out string? problem)
    {
        problem = null;
        try { return StrictUtf8.GetString(body); }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return null;
        }
    }

    /// <summary>
    /// Hands the text to the runtime's file writes (see <see cref="FileWriteQueue"/>): written at
    /// once, or on a worker thread with the outcome reported on the main thread in a later frame.
    /// </summary>
    public void Save(SaveFile saveFile, string dataToSave)
    {
        var path = GetFileName(saveFile.saveID, saveFile.profileID);
        saveFile.fileName = path;
        var saveID = saveFile.saveID;
        var root = LinkRoot();
        Enqueue(() => WriteSave(path, dataToSave ?? "", saveID, root), error =>
        {
            if (error is null) ZuboDebug.Log($"Saved slot {saveID} to '{path}'.");
            else ZuboDebug.LogError(error);
            KickStarter.saveSystem?.OnFinishSaveRequest(saveFile, error is null);
        });
    }

    static void Enqueue(Func<string?> write, Action<string?> done)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.FileWrites.Enqueue(write, done);
        else done(write());
    }

    /// <summary>Blocks until the file writes handed in so far are on the disk, so nothing reads or removes a slot under a write.</summary>
    static void WaitForWrites()
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.FileWrites.WaitForWrites();
    }

    // Runs off the main thread: it reads nothing of the running game.
    static string? WriteSave(string path, string text, int saveID, string root)
    {
        byte[] bytes;
        try { bytes = WithCheckLine(text); }
        catch (EncoderFallbackException e) { return $"Save slot {saveID} could not be written: {e.Message}"; }
        return WriteAtomically(path, bytes, $"save slot {saveID}", root);
    }

    public void SaveScreenshot(SaveFile saveFile)
    {
        if (saveFile.screenShot is not { } shot) return;
        byte[]? bytes;
        try { bytes = ScreenshotCodec.Encode(shot); }
        catch (Exception e)
        {
            ZuboDebug.LogWarning($"The screenshot of save slot {saveFile.saveID} could not be encoded: {e.Message}");
            return;
        }
        if (bytes is null) return;
        var path = GetScreenshotFileName(saveFile.saveID, saveFile.profileID);
        if (WriteAtomically(path, bytes, $"the screenshot of save slot {saveFile.saveID}", LinkRoot()) is { } error) ZuboDebug.LogError(error);
        else saveFile.screenshotFilename = path;
    }

    public SaveScreenshot? LoadScreenshot(SaveFile saveFile)
    {
        var path = saveFile.screenshotFilename;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        try { return ScreenshotCodec.Decode(File.ReadAllBytes(path)); }
        catch (Exception e)
        {
            ZuboDebug.LogWarning($"The screenshot of save slot {saveFile.saveID} ('{path}') could not be read: {e.Message}");
            return null;
        }
    }

    public bool Delete(SaveFile saveFile)
    {
        // A write still under way would bring the slot back after it was removed.
        WaitForWrites();
        var path = string.IsNullOrEmpty(saveFile.fileName) ? GetFileName(saveFile.saveID, saveFile.profileID) : saveFile.fileName;
        var shot = string.IsNullOrEmpty(saveFile.screenshotFilename) ? GetScreenshotFileName(saveFile.saveID, saveFile.profileID) : saveFile.screenshotFilename;
        var ok = true;
        foreach (var p in new[] { path, path + TempSuffix, shot, shot + TempSuffix })
        {
            try { if (File.Exists(p)) File.Delete(p); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ZuboDebug.LogWarning($"Save slot {saveFile.saveID}: '{p}' could not be deleted: {e.Message}");
                ok = false;
            }
        }
        return ok;
    }

    public void DeleteAll(int profileID)
    {
        foreach (var f in GatherSaveFiles(profileID)) Delete(f);
    }

    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to the disk and renames it over the
    /// target. Null when written; else the line to log, and the previous file is left as it was.
    /// </summary>
    static string? WriteAtomically(string path, byte[] bytes, string what, string root)
    {
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            if (SafeFiles.Outside(root, dir) is { } why) return $"Could not write {what}: {why}; nothing was written.";
            // The temporary file is made new (a planted link is removed, not followed); the rename replaces a link at the target itself.
            SafeFiles.WriteAtomically(path, stream => stream.Write(bytes));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Could not write {what} to '{path}': {e.Message}; the previous file is left as it was.";
        }
    }
}
