/*
 * Checks the cover that is drawn over the whole screen: its fades, the picture it takes from the
 * screen, the flat black used when the screen cannot be read, and clearing. Each test draws frames
 * in a 320 by 180 world and searches the draw commands with Cover. FrameCapture holds requests
 * back until Answer is called, so a test decides when the picture arrives.
 */
namespace Engine.Tests.Rendering;

public class ScreenOverlayTests
{
    /// <summary>A screen that can be read: answered at the end of the frame, like a window's.</summary>
    sealed class FrameCapture : IScreenCapture
    {
        public readonly List<ScreenCaptureRequest> Pending = new();

        /// <summary>
        /// The request goes back unfinished; the caller gets its picture only when Answer completes
        /// it.
        /// </summary>
        public ScreenCaptureRequest Capture(Rect area, int width, int height)
        {
            var r = new ScreenCaptureRequest(area, width, height);
            Pending.Add(r);
            return r;
        }

        public void Answer()
        {
            // Four bytes for each pixel: a 320 by 180 request gets 230,400.
            foreach (var r in Pending) r.Complete(new SaveScreenshot(r.Width, r.Height, new byte[r.Width * r.Height * 4]));
            Pending.Clear();
        }
    }

    /// <summary>
    /// Recognises the cover by kind and size alone, so the numbers must match the world's size;
    /// null means that none was drawn.
    /// </summary>
    static DrawCommand? Cover(IReadOnlyList<DrawCommand> frame) =>
        frame.LastOrDefault(c => c.Kind == "quad" && c.Bounds.Width == 320 && c.Bounds.Height == 180);

    [Fact]
    public void A_fade_covers_the_whole_screen_over_the_ui_and_reaches_its_end_in_real_time()
    {
        using var w = new RenderWorld(320, 180);
        w.AddCamera();
        var overlay = Camera.ScreenOverlay!;
        overlay.FadeTo(1f, 0.5f, fromFarEnd: true);
        // Game time stands still, so only a fade that runs on real time can advance.
        w.Runtime.Clock.TimeScale = 0f;
        w.Runtime.RunSeconds(0.25f);
        // 0.25 s of a 0.5 s fade is half way; the range leaves room for whole frames.
        Assert.InRange(overlay.Alpha, 0.45f, 0.55f);
        w.Runtime.RunSeconds(0.3f);
        Assert.Equal(1f, overlay.Alpha);
        Assert.False(overlay.IsFading);
        var frame = w.Frame();
        // Being the last command puts the cover on top of everything else.
        Assert.Same(Cover(frame), frame[^1]);
        Assert.Equal(Color.Black, frame[^1].Color);
        Assert.Null(frame[^1].Texture);

        // A fade of zero length ends at once, and a cover with alpha 0 is not drawn at all.
        overlay.FadeTo(0f, 0f, false);
        Assert.Null(Cover(w.Frame()));
    }

    [Fact]
    public void A_captured_frame_covers_the_screen_from_the_next_frame_and_goes_once_faded_away()
    {
        using var w = new RenderWorld(320, 180);
        var capture = new FrameCapture();
        w.Backend.Display.Capture = capture;
        var overlay = Camera.ScreenOverlay!;
        overlay.CoverWithCapturedFrame();
        Assert.Null(Cover(w.Frame()));          // the frame being read shows no cover
        capture.Answer();
        var frame = w.Frame();
        Assert.NotNull(Cover(frame)?.Texture);
        Assert.Equal((320f, 180f), (overlay.Picture!.Width, overlay.Picture.Height));

        overlay.FadeTo(0f, 0.2f, fromFarEnd: true);
        // Just past the 0.2 s fade, after which the picture is let go as well.
        w.Runtime.RunSeconds(0.25f);
        Assert.Equal(0f, overlay.Alpha);
        Assert.Null(overlay.Picture);
    }

    [Fact]
    public void Without_a_readable_screen_the_cover_is_flat_and_a_clear_takes_everything_away()
    {
        using var w = new RenderWorld(320, 180);
        var overlay = Camera.ScreenOverlay!;
        // No capture has been set, so the black cover is there in the next frame without waiting
        // for an answer.
        overlay.CoverWithCapturedFrame();
        Assert.Equal(Color.Black, Cover(w.Frame())!.Color);

        var capture = new FrameCapture();
        w.Backend.Display.Capture = capture;
        overlay.CoverWithCapturedFrame();
        // Cleared while the request is still open: the late answer must not bring the cover back.
        overlay.Clear();
        capture.Answer();
        Assert.Null(Cover(w.Frame()));
        Assert.Null(overlay.Picture);
    }
}
