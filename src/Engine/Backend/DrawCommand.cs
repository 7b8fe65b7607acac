using System.Numerics;

namespace Engine;

/// <summary>One recorded draw call of the headless backend, for tests to look at.</summary>
public sealed record DrawCommand(string Kind, Texture2D? Texture, Vector2[] Points, Color Color, string? Text = null, float Size = 0)
{
    /// <summary>The screen box around the command's points.</summary>
    public Rect Bounds
    {
        get
        {
            if (Points.Length == 0) return default;
            var min = Points[0]; var max = Points[0];
            foreach (var p in Points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return Rect.FromMinMax(min, max);
        }
    }
}
