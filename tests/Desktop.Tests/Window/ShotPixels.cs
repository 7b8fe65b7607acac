using SkiaSharp;

namespace Desktop.Tests.Window;

/// <summary>Pixel counts over a box of a screenshot, every other pixel looked at in each direction.</summary>
internal static class ShotPixels
{
    /// <summary>Pixels in the box whose colour passes the test.</summary>
    public static int Count(SKBitmap shot, SKRectI box, Func<SKColor, bool> test)
    {
        var n = 0;
        for (var y = box.Top; y < box.Bottom; y += 2)
            for (var x = box.Left; x < box.Right; x += 2)
                if (test(shot.GetPixel(x, y))) n++;
        return n;
    }

    /// <summary>Pixels in the box that differ clearly between two screenshots.</summary>
    public static int Differing(SKBitmap a, SKBitmap b, SKRectI box)
    {
        var n = 0;
        for (var y = box.Top; y < box.Bottom; y += 2)
            for (var x = box.Left; x < box.Right; x += 2)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) n++;
            }
        return n;
    }
}
