using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Stored preferences: integers, floats and texts by key, kept as one UTF-8 JSON file in the data folder
/// (no file: memory only). The file is read when the game starts; one that cannot be read is reported,
/// moved aside as "&lt;name&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;" and the game starts with defaults.
/// <para>Set and Delete only mark the preferences changed; the runtime writes changes at the end of the
/// frame (<see cref="FlushIfDirty"/>, through the run's file writer: in the background in a window) and
/// <see cref="Save"/> writes at once. A write goes to a temporary file
/// in the same folder, flushed to the disk, then renamed over the old file, so a crash or a full disk
/// mid-write leaves the previous file whole. The temporary file is always created new, so a link planted
/// in its place is removed, not followed; a link in place of the file itself is not read. A failed write
/// is logged and <see cref="Save"/> returns false.</para>
/// <para>Floats are written in the invariant culture in their shortest exact form (NaN and the
/// infinities as the texts "NaN", "Infinity", "-Infinity"), so every value reads back bit for bit.</para>
/// </summary>
public sealed class Preferences
{
    const int FormatVersion = 1;
    const string IntSection = "int", FloatSection = "float", StringSection = "string";
    static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly EngineLog log;
    readonly FileWriteQueue? writes;
    bool dirty;
    int writesUnderWay;     // handed to the background writer, outcome not heard yet
    bool blocked;           // an unreadable file could not be moved aside: never write over it
    long retryAt;           // after a failed end-of-frame write, wait a little before the next

    /// <param name="writes">The run's file writer; without one (or a synchronous one) every write is made at once.</param>
    internal Preferences(string? filePath, EngineLog log, FileWriteQueue? writes = null)
    {
        FilePath = filePath;
        this.log = log;
        this.writes = writes;
        if (filePath is not null) Load(filePath);
    }

    public string? FilePath { get; }

    /// <summary>Writes the bytes into the temporary file; tests put a failing writer here to stand for a crash.</summary>
    internal Action<FileStream, byte[]> WriteBytes { get; set; } = static (stream, bytes) => stream.Write(bytes);

    internal bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) => key is not null && values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => key is not null && values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => key is not null && values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value, values.TryGetValue(key ?? "", out var old) && old is int i && i == value);

    public void SetFloat(string key, float value) =>
        Set(key, value, values.TryGetValue(key ?? "", out var old) && old is float f && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value)
    {
        value ??= "";
        Set(key, value, values.TryGetValue(key ?? "", out var old) && old is string s && s == value);
    }

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key is not null && values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    void Set(string key, object value, bool unchanged)
    {
        if (key is null) { log.Error("A preference without a key was not stored."); return; }
        if (unchanged) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the preferences now. False (and logged) when they could not be written.</summary>
    public bool Save()
    {
        if (FilePath is null) { dirty = false; return true; }
        if (blocked)
        {
            log.Error($"Preferences were not saved: '{FilePath}' could not be read at start and is kept as it is.");
            return false;
        }
        // A write still on its way holds older values: it must not land after this one.
        if (writesUnderWay > 0) writes!.WaitForWrites();
        var error = Write(FilePath, Serialize, WriteBytes);
        if (error is null) dirty = false;
        return Written(error);
    }

    /// <summary>
    /// Writes the preferences as the file writer of the run does: on its worker thread in a window
    /// (the frame does not wait for the disk), at once headless. <paramref name="written"/> hears on the
    /// main thread whether they reached the disk: at once, or at the start of a later frame.
    /// </summary>
    public void SaveThen(Action<bool>? written)
    {
        if (FilePath is null || blocked || writes is not { Background: true })
        {
            var saved = Save();
            written?.Invoke(saved);
            return;
        }
        byte[] bytes;
        try { bytes = Serialize(); }
        catch (Exception e)
        {
            written?.Invoke(Written(e.Message));
            return;
        }
        var path = FilePath;
        var writeBytes = WriteBytes;
        dirty = false;
        writesUnderWay++;
        writes.Enqueue(() => Write(path, () => bytes, writeBytes), error =>
        {
            writesUnderWay--;
            // What is in memory is newest: a failed write is made good by the next one.
            if (error is not null) dirty = true;
            written?.Invoke(Written(error));
        });
    }

    /// <summary>Null when the file is written, else why not. Runs on the file writer's thread too: touches no field.</summary>
    static string? Write(string path, Func<byte[]> serialize, Action<FileStream, byte[]> writeBytes)
    {
        try
        {
            var bytes = serialize();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            SafeFiles.WriteAtomically(path, stream => writeBytes(stream, bytes));
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    bool Written(string? error)
    {
        if (error is null)
        {
            retryAt = 0;
            return true;
        }
        log.Error($"Preferences could not be saved to '{FilePath}': {error}");
        retryAt = Environment.TickCount64 + (long)RetryDelay.TotalMilliseconds;
        return false;
    }

    /// <summary>Writes the preferences if something changed (through the run's file writer). The runtime calls
    /// this at the end of each frame; after a failed write it waits a few seconds before trying again, so a
    /// full disk is not hammered.</summary>
    internal void FlushIfDirty()
    {
        if (!dirty) return;
        if (FilePath is null) { dirty = false; return; }
        if (blocked || Environment.TickCount64 < retryAt) return;
        SaveThen(null);
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        if (new FileInfo(path).LinkTarget is not null)
        {
            // A link planted in the data folder: never read or written through; the next save replaces it.
            log.Error($"Preferences file '{path}' is a link; it is not followed and the game starts with default preferences.");
            return;
        }
        try
        {
            Parse(File.ReadAllBytes(path));
        }
        // Invalid UTF-8 and escaped lone surrogates surface as ArgumentException and InvalidOperationException.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
                                      or ArgumentException or InvalidOperationException)
        {
            values.Clear();
            MoveAside(path, e.Message);
        }
    }

    void MoveAside(string path, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            log.Error($"Preferences file '{path}' could not be read ({reason}); it was moved to '{aside}' and the game starts with default preferences.");
        }
        catch (Exception e)
        {
            blocked = true;
            log.Error($"Preferences file '{path}' could not be read ({reason}) nor moved aside ({e.Message}); " +
                      "the game starts with default preferences and leaves the file as it is.");
        }
    }

    void Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out var version))
                        throw new InvalidDataException("the version is not a number");
                    if (version > FormatVersion) log.Warning($"Preferences file '{FilePath}' is of a newer version ({version}); reading what is known.");
                    break;
                case IntSection:
                    ReadSection(section, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null);
                    break;
                case FloatSection:
                    ReadSection(section, ReadFloat);
                    break;
                case StringSection:
                    ReadSection(section, static v => v.ValueKind == JsonValueKind.String ? v.GetString() : null);
                    break;
                default:
                    log.Warning($"Preferences file '{FilePath}': unknown part '{section.Name}' ignored.");
                    break;
            }
        }
    }

    void ReadSection(JsonProperty section, Func<JsonElement, object?> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{section.Name}' is not an object");
        foreach (var p in section.Value.EnumerateObject())
        {
            if (read(p.Value) is { } value) values[p.Name] = value;
            else log.Warning($"Preferences file '{FilePath}': the {section.Name} '{p.Name}' has an unreadable value and was left out.");
        }
    }

    static object? ReadFloat(JsonElement v)
    {
        var text = v.ValueKind switch
        {
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.String => v.GetString() is "NaN" or "Infinity" or "-Infinity" ? v.GetString() : null,
            _ => null,
        };
        return text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            WriteSection<int>(w, IntSection, static (w, i) => w.WriteNumberValue(i));
            WriteSection<float>(w, FloatSection, static (w, f) =>
            {
                if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
            });
            WriteSection<string>(w, StringSection, static (w, s) => w.WriteStringValue(s));
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void WriteSection<T>(Utf8JsonWriter w, string name, Action<Utf8JsonWriter, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value is not T typed) continue;
            w.WritePropertyName(key);
            write(w, typed);
        }
        w.WriteEndObject();
    }
}
