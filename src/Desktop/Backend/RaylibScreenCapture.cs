using Raylib_cs;
using IScreenCapture = Engine.IScreenCapture;
using Rect = Engine.Rect;
using SaveScreenshot = Engine.SaveScreenshot;
using ScreenCaptureRequest = Engine.ScreenCaptureRequest;

namespace Desktop.Backend;

/// <summary>
/// Save-slot pictures from the window: a request waits for the end of the next frame, where the
/// finished picture is read back, cut to the asked area, scaled, and handed over as opaque RGBA.
/// </summary>
internal sealed class RaylibScreenCapture : IScreenCapture
{
    readonly Queue<ScreenCaptureRequest> pending = new();

    public ScreenCaptureRequest Capture(Rect area, int width, int height)
    {
        var request = new ScreenCaptureRequest(area, width, height);
        pending.Enqueue(request);
        return request;
    }

    /// <summary>Called with the frame drawn and not yet shown.</summary>
    public unsafe void ServePending()
    {
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            while (pending.TryDequeue(out var request)) request.Complete(Read(screen, request));
        }
        finally { Raylib.UnloadImage(screen); }
    }

    static unsafe SaveScreenshot? Read(Image screen, ScreenCaptureRequest request)
    {
        var image = Raylib.ImageCopy(screen);
        try
        {
            // The window may be drawn at a higher density than its logical size.
            var scale = (float)screen.Width / Math.Max(1, Raylib.GetScreenWidth());
            var a = request.Area;
            var x = (int)Math.Clamp(a.X * scale, 0, screen.Width - 1);
            var y = (int)Math.Clamp(a.Y * scale, 0, screen.Height - 1);
            var w = (int)Math.Clamp(a.Width * scale, 1, screen.Width - x);
            var h = (int)Math.Clamp(a.Height * scale, 1, screen.Height - y);
            Raylib.ImageCrop(&image, new Rectangle(x, y, w, h));
            Raylib.ImageResize(&image, request.Width, request.Height);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[request.Width * request.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new SaveScreenshot(request.Width, request.Height, bytes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Engine.Log.Warning($"The save picture could not be read: {e.Message}");
            return null;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
