using System.Buffers.Binary;
using SkiaSharp;

namespace Desktop.Fonts;

/// <summary>
/// One font file: which characters it has (its cmap) and the vertical metrics raylib sizes it by
/// (hhea ascender and descender; raylib's pixel size is ascender minus descender).
/// </summary>
internal sealed class FontFace : IDisposable
{
    readonly SKTypeface typeface;
    readonly SKFont font;

    FontFace(string path, byte[] data, SKTypeface typeface, int unitsPerEm, int ascender, int descender)
    {
        Path = path;
        Data = data;
        this.typeface = typeface;
        font = new SKFont(typeface);
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        // A face that has the common ideograph 中 is taken to be a CJK face.
        IsCjk = font.ContainsGlyph(0x4E2D);
    }

    public string Path { get; }
    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public bool IsCjk { get; }

    public bool Has(int codepoint) => font.ContainsGlyph(codepoint);

    /// <summary>The em in pixels when raylib loads the face at <paramref name="pixelSize"/>.</summary>
    public float EmAt(float pixelSize) => UnitsPerEm * pixelSize / (Ascender - Descender);

    /// <summary>Baseline from the top of the line in pixels at <paramref name="pixelSize"/>.</summary>
    public float BaselineAt(float pixelSize) => Ascender * pixelSize / (Ascender - Descender);

    /// <summary>The raylib pixel size that gives this face an em of <paramref name="em"/> pixels.</summary>
    public float PixelSizeForEm(float em) => em * (Ascender - Descender) / UnitsPerEm;

    public static FontFace? TryOpen(string path, out string error)
    {
        error = "";
        try
        {
            var data = File.ReadAllBytes(path);
            var typeface = SKTypeface.FromData(SKData.CreateCopy(data));
            if (typeface is null) { error = "not a font file"; return null; }
            var head = typeface.GetTableData(Tag("head"));
            var hhea = typeface.GetTableData(Tag("hhea"));
            if (head is not { Length: >= 54 } || hhea is not { Length: >= 36 })
            {
                typeface.Dispose();
                error = "no head or hhea table";
                return null;
            }
            int upem = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(18));
            int asc = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
            int desc = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
            if (upem == 0 || asc - desc <= 0) { typeface.Dispose(); error = "bad vertical metrics"; return null; }
            return new FontFace(path, data, typeface, upem, asc, desc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    public void Dispose()
    {
        font.Dispose();
        typeface.Dispose();
    }
}
