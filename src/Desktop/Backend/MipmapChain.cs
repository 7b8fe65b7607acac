using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// The mipmap chain of a picture of one byte a pixel (glyph coverage) or four (premultiplied RGBA):
/// every level after the first the rounded average, channel by channel, of the 2x2 pixels below it
/// (an odd last row or column is averaged with itself), down to 1x1, levels one after another as
/// raylib uploads them. Made on the CPU because a software renderer makes them several times
/// slower, and now and then stalls the frame for tens of milliseconds doing it.
/// </summary>
internal static class MipmapChain
{
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    public static byte[] Chain(byte[] picture, int width, int height, int levels, int bytesPerPixel = 1)
    {
        if (bytesPerPixel is not (1 or 4)) throw new ArgumentOutOfRangeException(nameof(bytesPerPixel), bytesPerPixel, "one or four bytes a pixel");
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * bytesPerPixel;
        var chain = new byte[total];
        picture.AsSpan(0, width * height * bytesPerPixel).CopyTo(chain);
        var above = 0;
        var at = width * height * bytesPerPixel;
        for (var l = 1; l < levels; l++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var from = chain.AsSpan(above, width * height * bytesPerPixel);
            var to = chain.AsSpan(at, w * h * bytesPerPixel);
            if (bytesPerPixel == 1) Halve<byte, Coverage>(from, width, height, to, w, h);
            else Halve<uint, Rgba>(MemoryMarshal.Cast<byte, uint>(from), width, height, MemoryMarshal.Cast<byte, uint>(to), w, h);
            above = at;
            at += w * h * bytesPerPixel;
            width = w;
            height = h;
        }
        return chain;
    }

    /// <summary>Each pixel of <paramref name="to"/> the average of the 2x2 pixels of <paramref name="from"/> below it.</summary>
    static void Halve<TPixel, TAverage>(ReadOnlySpan<TPixel> from, int fromWidth, int fromHeight, Span<TPixel> to, int width, int height)
        where TAverage : IAverage<TPixel>
    {
        for (var y = 0; y < height; y++)
        {
            var top = Math.Min(2 * y, fromHeight - 1) * fromWidth;
            var bottom = Math.Min(2 * y + 1, fromHeight - 1) * fromWidth;
            for (var x = 0; x < width; x++)
            {
                int left = Math.Min(2 * x, fromWidth - 1), right = Math.Min(2 * x + 1, fromWidth - 1);
                to[y * width + x] = TAverage.Of(from[top + left], from[top + right], from[bottom + left], from[bottom + right]);
            }
        }
    }

    // Struct type arguments, so the averaging is compiled into the loop for each kind of pixel.
    interface IAverage<TPixel>
    {
        static abstract TPixel Of(TPixel a, TPixel b, TPixel c, TPixel d);
    }

    readonly struct Coverage : IAverage<byte>
    {
        public static byte Of(byte a, byte b, byte c, byte d) => (byte)((a + b + c + d + 2) >> 2);
    }

    /// <summary>Two channels at a time in each half of a 32-bit word: four bytes and the rounding sum to at most 1,022, so no channel spills into the next.</summary>
    readonly struct Rgba : IAverage<uint>
    {
        const uint EvenBytes = 0x00FF00FF;
        const uint Rounding = 0x00020002;

        public static uint Of(uint a, uint b, uint c, uint d)
        {
            var even = (a & EvenBytes) + (b & EvenBytes) + (c & EvenBytes) + (d & EvenBytes) + Rounding;
            var odd = ((a >> 8) & EvenBytes) + ((b >> 8) & EvenBytes) + ((c >> 8) & EvenBytes) + ((d >> 8) & EvenBytes) + Rounding;
            return ((even >> 2) & EvenBytes) | (((odd >> 2) & EvenBytes) << 8);
        }
    }
}
