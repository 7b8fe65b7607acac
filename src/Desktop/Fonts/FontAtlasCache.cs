using System.Buffers.Binary;
using System.IO.Compression;
using Engine;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Built font atlases on disk, one file per key (see <see cref="FontAtlasKey"/>): a header that
/// repeats the key, then the glyph table and the coverage bytes, deflated. Building the atlas costs
/// a good part of the start; reading it back costs a few milliseconds. A file that is damaged or
/// made for other fonts is reported and the atlas built again; files are written beside and renamed.
/// </summary>
internal sealed class FontAtlasCache
{
    static ReadOnlySpan<byte> Magic => "TFNA"u8;
    const int FormatVersion = 1;
    const int HeaderSize = 4 + 4 + FontAtlasKey.Length + 12;
    const int GlyphRecordSize = 32;
    public const int LargestSide = 16384;
    // Deflate packs at most about 1032 bytes into one; a header promising more than that is damaged.
    const long MostInflation = 1100;

    readonly string folder;
    readonly EngineLog log;

    public FontAtlasCache(string cacheDirectory, EngineLog log)
    {
        folder = Path.Combine(cacheDirectory, "fonts");
        this.log = log;
    }

    string FileFor(byte[] key) => Path.Combine(folder, Convert.ToHexStringLower(key) + ".atlas");

    public FontAtlas? TryRead(byte[] key)
    {
        var file = FileFor(key);
        if (!File.Exists(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            if (ReadHeader(stream, key, out var width, out var height, out var count) is { } why)
            {
                log.Warning($"Cached font atlas '{file}' {why}: building it again.");
                return null;
            }
            var table = new byte[count * GlyphRecordSize];
            var coverage = new byte[width * height];
            using (var inflate = new ZLibStream(stream, CompressionMode.Decompress))
            {
                inflate.ReadExactly(table);
                inflate.ReadExactly(coverage);
                if (inflate.ReadByte() != -1) throw new InvalidDataException("more bytes than its header says");
            }
            var glyphs = ReadGlyphs(table, width, height);
            return new FontAtlas(width, height, coverage, glyphs);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warning($"Cached font atlas '{file}' could not be read ({e.Message}): building it again.");
            return null;
        }
    }

    /// <summary>Null when the header is ours, for this key, with sizes the file can hold; else what is wrong.</summary>
    static string? ReadHeader(FileStream stream, byte[] key, out int width, out int height, out int count)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        width = height = count = 0;
        if (stream.Length < HeaderSize) return "is too short";
        stream.ReadExactly(header);
        if (!header[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion)
            return "is not one of ours";
        if (!header.Slice(8, FontAtlasKey.Length).SequenceEqual(key)) return "was made for other fonts or characters";
        var sizes = header[(8 + FontAtlasKey.Length)..];
        width = BinaryPrimitives.ReadInt32LittleEndian(sizes);
        height = BinaryPrimitives.ReadInt32LittleEndian(sizes[4..]);
        count = BinaryPrimitives.ReadInt32LittleEndian(sizes[8..]);
        if (width is < 1 or > LargestSide || height is < 1 or > LargestSide || count < 1) return "has impossible sizes";
        var unpacked = (long)width * height + (long)count * GlyphRecordSize;
        if (unpacked > (stream.Length - HeaderSize) * MostInflation) return "is cut short";
        return null;
    }

    static Dictionary<int, LoadedFont.Glyph> ReadGlyphs(ReadOnlySpan<byte> table, int width, int height)
    {
        var glyphs = new Dictionary<int, LoadedFont.Glyph>(table.Length / GlyphRecordSize);
        for (var at = 0; at < table.Length; at += GlyphRecordSize)
        {
            var record = table.Slice(at, GlyphRecordSize);
            var codepoint = BinaryPrimitives.ReadInt32LittleEndian(record);
            var x = BinaryPrimitives.ReadSingleLittleEndian(record[4..]);
            var y = BinaryPrimitives.ReadSingleLittleEndian(record[8..]);
            var w = BinaryPrimitives.ReadSingleLittleEndian(record[12..]);
            var h = BinaryPrimitives.ReadSingleLittleEndian(record[16..]);
            var offsetX = BinaryPrimitives.ReadSingleLittleEndian(record[20..]);
            var offsetY = BinaryPrimitives.ReadSingleLittleEndian(record[24..]);
            var advance = BinaryPrimitives.ReadSingleLittleEndian(record[28..]);
            // Negated tests so that NaN fails them too.
            if (!(x >= 0 && y >= 0 && w >= 0 && h >= 0 && x + w <= width && y + h <= height)
                || !float.IsFinite(offsetX) || !float.IsFinite(offsetY) || !float.IsFinite(advance)
                || !System.Text.Rune.IsValid(codepoint) || !glyphs.TryAdd(codepoint, new LoadedFont.Glyph(new Rectangle(x, y, w, h), offsetX, offsetY, advance)))
                throw new InvalidDataException($"glyph {at / GlyphRecordSize} is damaged");
        }
        return glyphs;
    }

    public void Write(byte[] key, FontAtlas atlas)
    {
        var file = FileFor(key);
        try
        {
            Directory.CreateDirectory(folder);
            // Two copies of the game may cache one atlas at once: each writes its own temporary file.
            SafeFiles.WriteAtomically(file, stream => WriteAtlas(stream, key, atlas), uniqueTemp: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a lost speed-up: the atlas is built again next start.
            log.Warning($"Font atlas cache '{file}' could not be written: {e.Message}");
        }
    }

    static void WriteAtlas(Stream stream, byte[] key, FontAtlas atlas)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        key.CopyTo(header[8..]);
        var sizes = header[(8 + FontAtlasKey.Length)..];
        BinaryPrimitives.WriteInt32LittleEndian(sizes, atlas.Width);
        BinaryPrimitives.WriteInt32LittleEndian(sizes[4..], atlas.Height);
        BinaryPrimitives.WriteInt32LittleEndian(sizes[8..], atlas.Glyphs.Count);
        stream.Write(header);

        var table = new byte[atlas.Glyphs.Count * GlyphRecordSize];
        var at = 0;
        foreach (var (codepoint, g) in atlas.Glyphs)
        {
            var record = table.AsSpan(at, GlyphRecordSize);
            BinaryPrimitives.WriteInt32LittleEndian(record, codepoint);
            BinaryPrimitives.WriteSingleLittleEndian(record[4..], g.Source.X);
            BinaryPrimitives.WriteSingleLittleEndian(record[8..], g.Source.Y);
            BinaryPrimitives.WriteSingleLittleEndian(record[12..], g.Source.Width);
            BinaryPrimitives.WriteSingleLittleEndian(record[16..], g.Source.Height);
            BinaryPrimitives.WriteSingleLittleEndian(record[20..], g.OffsetX);
            BinaryPrimitives.WriteSingleLittleEndian(record[24..], g.OffsetY);
            BinaryPrimitives.WriteSingleLittleEndian(record[28..], g.Advance);
            at += GlyphRecordSize;
        }
        using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        deflate.Write(table);
        deflate.Write(atlas.Coverage);
    }
}
