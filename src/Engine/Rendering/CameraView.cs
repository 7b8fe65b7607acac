using System.Numerics;

namespace Engine;

/// <summary>
/// One camera's mapping for one screen size: world units (y up) to screen pixels (origin top-left, y down).
/// Worked out once per frame so drawing does not ask the backend for its size per sprite.
/// </summary>
internal readonly struct CameraView
{
    public CameraView(Vector2 center, float orthographicSize, int width, int height)
    {
        Center = center;
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        // A zero size would map everything to infinity; treat it as "very zoomed in".
        PixelsPerUnit = Height / (2f * MathF.Max(orthographicSize, 1e-4f));
    }

    public Vector2 Center { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    public Vector2 WorldToScreen(Vector2 world) => new(
        (world.X - Center.X) * PixelsPerUnit + Width * 0.5f,
        Height * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) => new(
        (screen.X - Width * 0.5f) / PixelsPerUnit + Center.X,
        Center.Y - (screen.Y - Height * 0.5f) / PixelsPerUnit);

    /// <summary>What the camera sees, in world units (X/Y is the bottom-left corner).</summary>
    public Rect WorldRect
    {
        get
        {
            var half = new Vector2(Width, Height) * (0.5f / PixelsPerUnit);
            return Rect.FromMinMax(Center - half, Center + half);
        }
    }
}
