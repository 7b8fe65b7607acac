namespace Engine;

/// <summary>The capture of a backend that shows nothing (headless runs): every request is answered at once without a picture.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    public static readonly NoScreenCapture Instance = new();

    public ScreenCaptureRequest Capture(Rect area, int width, int height) => ScreenCaptureRequest.None(area, width, height);
}
