using System.Numerics;
using Engine;

/// <summary>
/// Fits a UI element into the screen's safe area (clear of notches and rounded corners) when it
/// starts. The element is placed from the canvas's top-left corner.
/// </summary>
public sealed class SafeAreaSetup : Component
{
    /// <summary>The safe area in screen pixels, origin top-left: the display's, unless a test puts its own reader here.</summary>
    public static Func<Rect> GetSafeArea { get; set; } = WholeScreen;

    public static Rect WholeScreen() => Zubo.ZuboScreen.safeArea;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = Canvas.FindRootCanvas(Owner);
        if (rect is null || canvas is null) return;
        var s = canvas.ScaleFactor;
        Log.Info($"Safe area: canvas scale factor {s}.");
        Rect area;
        try { area = GetSafeArea(); }
        catch (Exception e)
        {
            Log.Error($"The safe area could not be read: {e.Message}");
            return;
        }
        // Screen pixels become canvas units by dividing by the scale factor.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(area.X / s, -area.Y / s);
        rect.SizeDelta = new Vector2(area.Width / s, area.Height / s);
    }
}
