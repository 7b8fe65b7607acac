using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

namespace Desktop.Fonts;

/// <summary>
/// The characters the font atlas must hold: every character in the texts of content/ (all JSON
/// files and the localization tables, read at start), printable ASCII, Latin-1, general
/// punctuation, and the common CJK punctuation and full-width forms. A text that holds no valid
/// characters (an escaped lone surrogate) is left out and reported with its file.
/// </summary>
internal static class GlyphSet
{
    const long LargestFile = 16 << 20;

    public static IEnumerable<int> BaseSet()
    {
        for (var c = 0x20; c <= 0x7E; c++) yield return c;
        for (var c = 0xA0; c <= 0xFF; c++) yield return c;
        for (var c = 0x2010; c <= 0x2027; c++) yield return c;  // dashes, quotes, bullet, ellipsis
        for (var c = 0x2030; c <= 0x203A; c++) yield return c;  // per mille, primes, angle quotes
        for (var c = 0x3000; c <= 0x303F; c++) yield return c;  // ideographic space and punctuation, brackets
        for (var c = 0xFF01; c <= 0xFF5E; c++) yield return c;  // full-width forms
        yield return 0xFFFD;
    }

    public static HashSet<int> Collect(string? contentRoot, EngineLog? log = null)
    {
        var set = new HashSet<int>(BaseSet());
        foreach (var file in TextFiles(contentRoot)) AddFile(set, file, log);
        return set;
    }

    /// <summary>
    /// A hash of what <see cref="Collect"/> reads (each text file's name and bytes) and of the stock
    /// characters: equal fingerprints give equal sets, so a set kept from an earlier start can stand in.
    /// A change to how texts are read must change <see cref="RulesVersion"/>.
    /// </summary>
    public static byte[] Fingerprint(string? contentRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(BitConverter.GetBytes(RulesVersion));
        foreach (var c in BaseSet()) hash.AppendData(BitConverter.GetBytes(c));
        var root = contentRoot ?? "";
        foreach (var file in TextFiles(contentRoot).Order(StringComparer.Ordinal))
        {
            byte[] bytes;
            try { bytes = new FileInfo(file).Length > LargestFile ? [] : File.ReadAllBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { bytes = []; }
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file) + "\0"));
            hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
            hash.AppendData(bytes);
        }
        return hash.GetHashAndReset();
    }

    const int RulesVersion = 1;

    /// <summary>All JSON files of content/ and every file of its localization folder.</summary>
    static IEnumerable<string> TextFiles(string? contentRoot)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        if (contentRoot is null || !Directory.Exists(contentRoot)) return files;
        foreach (var f in SafeEnumerate(contentRoot, "*.json")) files.Add(f);
        var localization = Path.Combine(contentRoot, "localization");
        if (Directory.Exists(localization)) foreach (var f in SafeEnumerate(localization, "*")) files.Add(f);
        return files;
    }

    static IEnumerable<string> SafeEnumerate(string dir, string pattern)
    {
        try { return Directory.GetFiles(dir, pattern, SearchOption.AllDirectories); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    static void AddFile(HashSet<int> set, string file, EngineLog? log)
    {
        string text;
        try
        {
            if (new FileInfo(file).Length > LargestFile) return;
            text = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }

        if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && TryAddJson(set, text, out var bad))
        {
            if (bad > 0) log?.Warning($"Fonts: '{file}' has {bad} text(s) that are not valid characters; they were left out of the font.");
            return;
        }
        AddText(set, text);
    }

    /// <summary>Reads JSON strings properly, so escaped characters (\u4e2d) count too.</summary>
    static bool TryAddJson(HashSet<int> set, string text, out int bad)
    {
        bad = 0;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var stack = new Stack<JsonElement>();
            stack.Push(doc.RootElement);
            while (stack.Count > 0)
            {
                var e = stack.Pop();
                switch (e.ValueKind)
                {
                    case JsonValueKind.String:
                        if (JsonText.TryGetString(e, out var s)) AddText(set, s); else bad++;
                        break;
                    case JsonValueKind.Array: foreach (var c in e.EnumerateArray()) stack.Push(c); break;
                    case JsonValueKind.Object:
                        foreach (var p in e.EnumerateObject())
                        {
                            if (JsonText.TryGetName(p, out var name)) AddText(set, name); else bad++;
                            stack.Push(p.Value);
                        }
                        break;
                }
            }
            return true;
        }
        catch (JsonException) { return false; }
    }

    public static void AddText(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF) set.Add(rune.Value);
    }
}
