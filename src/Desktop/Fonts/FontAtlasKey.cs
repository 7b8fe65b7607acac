using System.Buffers.Binary;
using System.Security.Cryptography;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Names a built atlas by everything that shapes it: the bytes of each font file, the characters
/// each one renders at which size and shift, the atlas's size and padding, and the raylib that
/// renders them. Any change to the fonts, the texts' characters or the renderer gives a new key.
/// </summary>
internal static class FontAtlasKey
{
    public const int Length = SHA256.HashSizeInBytes;

    static readonly string Renderer = typeof(Raylib).Assembly.GetName().Version?.ToString() ?? "";

    public static byte[] For(int baseSize, int padding, IReadOnlyList<FacePart> parts)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Renderer));
        Append(hash, baseSize, padding, parts.Count);
        foreach (var part in parts)
        {
            hash.AppendData(SHA256.HashData(part.FontData));
            Append(hash, part.PixelSize, part.Shift, part.Codepoints.Length);
            foreach (var codepoint in part.Codepoints) Append(hash, codepoint);
        }
        return hash.GetHashAndReset();
    }

    static void Append(IncrementalHash hash, params ReadOnlySpan<int> values)
    {
        Span<byte> bytes = stackalloc byte[4];
        foreach (var value in values)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
            hash.AppendData(bytes);
        }
    }
}
