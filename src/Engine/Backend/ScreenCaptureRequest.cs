namespace Engine;

/// <summary>One screen capture asked of the backend; routines wait on it. The result is none when nothing could be read.</summary>
public sealed class ScreenCaptureRequest : IAwaitable
{
    public ScreenCaptureRequest(Rect area, int width, int height)
    {
        Area = area;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public Rect Area { get; }
    public int Width { get; }
    public int Height { get; }

    public bool IsDone { get; private set; }
    public SaveScreenshot? Result { get; private set; }

    /// <summary>Answers the request once; later answers are ignored.</summary>
    public void Complete(SaveScreenshot? result)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
    }

    /// <summary>A request answered at once with no picture.</summary>
    public static ScreenCaptureRequest None(Rect area, int width, int height)
    {
        var r = new ScreenCaptureRequest(area, width, height);
        r.Complete(null);
        return r;
    }
}
