using RlColor = Raylib_cs.Color;

namespace Desktop.Backend;

/// <summary>Engine colours as raylib bytes. Drawing runs with premultiplied alpha, so most calls want that form.</summary>
internal static class PixelColor
{
    public static RlColor Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public static RlColor Straight(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
