namespace Desktop.Fonts;

/// <summary>
/// The mipmap chain of a one-byte-per-pixel picture, every level after the first the rounded
/// average of the 2x2 pixels below it (an odd last row or column is averaged with itself), down to
/// 1x1, levels one after another as raylib uploads them.
/// </summary>
internal static class CoverageMipmaps
{
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    public static byte[] Chain(byte[] picture, int width, int height, int levels)
    {
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h;
        var chain = new byte[total];
        picture.AsSpan(0, width * height).CopyTo(chain);
        var above = 0;
        var at = width * height;
        for (var l = 1; l < levels; l++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            Halve(chain.AsSpan(above, width * height), width, height, chain.AsSpan(at, w * h), w, h);
            above = at;
            at += w * h;
            width = w;
            height = h;
        }
        return chain;
    }

    static void Halve(ReadOnlySpan<byte> from, int fromWidth, int fromHeight, Span<byte> to, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var top = Math.Min(2 * y, fromHeight - 1) * fromWidth;
            var bottom = Math.Min(2 * y + 1, fromHeight - 1) * fromWidth;
            for (var x = 0; x < width; x++)
            {
                int left = Math.Min(2 * x, fromWidth - 1), right = Math.Min(2 * x + 1, fromWidth - 1);
                to[y * width + x] = (byte)((from[top + left] + from[top + right] + from[bottom + left] + from[bottom + right] + 2) >> 2);
            }
        }
    }
}
