using Engine;

namespace Zubo;

/// <summary>The device screen as the framework sizes things to it: the backend display's size and safe area (1 x 1 with no game running).</summary>
public static class ZuboScreen
{
    static IDisplay? Display => GameRuntime.HasCurrent ? GameRuntime.Current.Backend.Display : null;

    public static int width => Math.Max(1, Display?.Width ?? 1);

    public static int height => Math.Max(1, Display?.Height ?? 1);

    /// <summary>Screen pixels, origin top-left.</summary>
    public static Rect safeArea => Display?.SafeArea is { Width: > 0, Height: > 0 } area ? area : new Rect(0, 0, width, height);
}
