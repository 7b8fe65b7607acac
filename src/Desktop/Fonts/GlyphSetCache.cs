/*
 * Keeps a set of codepoints on disk so that a start with unchanged texts can skip parsing them.
 * Collect hashes the content and TryRead looks for a file named by that hash; only when it returns
 * null are the texts read and the result handed to Write. TryRead and Write share one
 * little-endian layout, so a change to either must change both and FormatVersion.
 */
using System.Buffers.Binary;
using Engine;

namespace Desktop.Fonts;

/// <summary>
/// The characters of the content's texts, kept beside the atlases by the texts' fingerprint
/// (<see cref="GlyphSet.Fingerprint"/>): hashing the files costs a few milliseconds where reading
/// every JSON text costs some thirty. A damaged or mismatched file is reported and the texts read.
/// </summary>
internal sealed class GlyphSetCache
{
    static ReadOnlySpan<byte> Magic => "TGLY"u8;
    const int FormatVersion = 1;
    /// <summary>
    /// Magic at 0, version at 4, key at 8, and the count in the last four bytes, hence HeaderSize -
    /// 4 on both sides.
    /// </summary>
    const int HeaderSize = 4 + 4 + FontAtlasKey.Length + 4;
    /// <summary>
    /// One more than the highest codepoint, 0x10FFFF, so no set of distinct codepoints can exceed
    /// it.
    /// </summary>
    const int MostCharacters = 0x110000;

    readonly string folder;
    readonly EngineLog log;

    public GlyphSetCache(string cacheDirectory, EngineLog log)
    {
        folder = Path.Combine(cacheDirectory, "fonts");
        this.log = log;
    }

    /// <summary>The content's characters: kept from an earlier start with the same texts, else read and kept.</summary>
    public HashSet<int> Collect(string? contentRoot)
    {
        var key = GlyphSet.Fingerprint(contentRoot);
        if (TryRead(key) is { } kept) return kept;
        var set = GlyphSet.Collect(contentRoot, log);
        Write(key, set);
        return set;
    }

    string FileFor(byte[] key) => Path.Combine(folder, Convert.ToHexStringLower(key) + ".glyphs");

    internal HashSet<int>? TryRead(byte[] key)
    {
        var file = FileFor(key);
        if (!File.Exists(file)) return null;
        try
        {
            var bytes = File.ReadAllBytes(file);
            // A file too short for a header gets -1, so nothing is read past its end, and the
            // checks below reject it.
            var count = bytes.Length >= HeaderSize ? BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(HeaderSize - 4)) : -1;
            // The exact length catches cut-off files and trailing bytes: a count of 3 needs
            // HeaderSize + 12.
            if (bytes.Length < HeaderSize || !bytes.AsSpan(0, 4).SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != FormatVersion
                || !bytes.AsSpan(8, FontAtlasKey.Length).SequenceEqual(key)
                || count is < 0 or > MostCharacters || bytes.Length != HeaderSize + 4L * count)
                throw new InvalidDataException("not a character list for these texts");
            var set = new HashSet<int>(count);
            for (var at = HeaderSize; at < bytes.Length; at += 4)
            {
                var codepoint = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
                // Refuses surrogates and values out of range, on which char.ConvertFromUtf32 in
                // LoadedFont would throw.
                if (!System.Text.Rune.IsValid(codepoint)) throw new InvalidDataException($"U+{codepoint:X} is no character");
                set.Add(codepoint);
            }
            return set;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warning($"Cached character list '{file}' could not be used ({e.Message}): reading the texts again.");
            return null;
        }
    }

    internal void Write(byte[] key, IReadOnlyCollection<int> set)
    {
        var file = FileFor(key);
        var bytes = new byte[HeaderSize + 4 * set.Count];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), FormatVersion);
        key.CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(HeaderSize - 4), set.Count);
        var at = HeaderSize;
        // Sorted so that equal sets give identical bytes, whatever order the hash set yields.
        foreach (var codepoint in set.Order())
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), codepoint);
            at += 4;
        }
        // A failure here costs only the cache: Collect already holds the set and returns it.
        try
        {
            Directory.CreateDirectory(folder);
            SafeFiles.WriteAtomically(file, stream => stream.Write(bytes), uniqueTemp: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Character list cache '{file}' could not be written: {e.Message}");
        }
    }
}
