using System.Numerics;

namespace Engine;

/// <summary>Finding the canvas of a UI element and converting between screen pixels and canvas units.</summary>
public static class UIUtility
{
    /// <summary>The root canvas above any UI component (or object), or null when it is not on one.</summary>
    public static Canvas? FindCanvas(Component component) => Canvas.FindRootCanvas(component.Owner);

    /// <summary>Screen pixels per canvas unit for the element; 1 when it is on no canvas.</summary>
    public static float GetScaleFactor(Component component) => FindCanvas(component)?.ScaleFactor ?? 1f;

    /// <summary>A screen point (origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas canvas, Vector2 screen)
    {
        var s = canvas.ScaleFactor;
        return new Vector2(screen.X / s, (canvas.ScreenSize.Y - screen.Y) / s);
    }

    public static Vector2 CanvasToScreenPoint(Canvas canvas, Vector2 point)
    {
        var s = canvas.ScaleFactor;
        return new Vector2(point.X * s, canvas.ScreenSize.Y - point.Y * s);
    }
}
