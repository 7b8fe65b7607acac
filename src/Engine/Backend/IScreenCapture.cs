namespace Engine;

/// <summary>
/// Reads what is on screen for a save screenshot. The backend that draws implements it: the
/// request is answered with the pixels of the next frame it finishes (read before that frame is
/// shown), so whatever is hidden for the screenshot stays hidden until then.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Asks for <paramref name="area"/> (screen pixels, origin top-left) scaled to width x height (each at least 1).</summary>
    ScreenCaptureRequest Capture(Rect area, int width, int height);
}
