using System.Numerics;

namespace Engine;

/// <summary>
/// A cover over the whole screen, drawn after the world and the UI: a flat colour, or a picture
/// such as a captured frame, at an alpha that can fade in real time. It belongs to the screen, not
/// to one camera object, so it stays up while one scene's camera goes and the next one's comes.
/// A picture is dropped once a fade has cleared it away: a kept frame is never shown twice.
/// </summary>
public sealed class ScreenOverlay
{
    readonly GameRuntime runtime;
    ScreenCaptureRequest? capture;
    float from;
    float to;
    float duration;
    float elapsed;

    internal ScreenOverlay(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Drawn when there is no picture.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Shown stretched over the screen instead of the colour; none for the flat colour.</summary>
    public Texture2D? Picture { get; set; }

    /// <summary>0 shows the game, 1 covers it wholly.</summary>
    public float Alpha { get; private set; }

    public bool IsFading => elapsed < duration;
    public float TimeLeft => MathF.Max(0f, duration - elapsed);
    public float Duration => duration;

    /// <summary>A capture asked for and not yet answered.</summary>
    public bool IsCapturing => capture is not null;

    /// <summary>Moves the alpha to the target over real seconds, from its present value or, when <paramref name="fromFarEnd"/>, from the other end.</summary>
    public void FadeTo(float target, float seconds, bool fromFarEnd)
    {
        target = MathUtil.Clamp01(target);
        from = fromFarEnd ? 1f - target : Alpha;
        to = target;
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        if (duration <= 0f || from == to) { elapsed = duration; Alpha = to; }
        else Alpha = from;
    }

    /// <summary>Sets the alpha at once, ending a fade.</summary>
    public void SetAlpha(float alpha)
    {
        duration = elapsed = 0f;
        Alpha = MathUtil.Clamp01(alpha);
    }

    /// <summary>Takes the cover away at once: no fade, no picture, no capture still to come.</summary>
    public void Clear()
    {
        capture = null;
        Picture = null;
        SetAlpha(0f);
    }

    /// <summary>
    /// Keeps the frame being drawn as the picture and covers the screen with it once it is read (at
    /// the end of this frame on a backend that shows one). A backend that cannot read the screen
    /// gives no picture: the cover is then the flat colour.
    /// </summary>
    public void CoverWithCapturedFrame()
    {
        var w = Math.Max(1, runtime.Backend.Graphics.Width);
        var h = Math.Max(1, runtime.Backend.Graphics.Height);
        try { capture = runtime.Backend.Display.Capture.Capture(new Rect(0, 0, w, h), w, h); }
        catch (Exception e)
        {
            runtime.Log.Warning($"The screen could not be captured for the overlay: {e.Message}");
            capture = ScreenCaptureRequest.None(new Rect(0, 0, w, h), w, h);
        }
    }

    internal void Update(float unscaledDelta)
    {
        if (!IsFading) return;
        elapsed = MathF.Min(duration, elapsed + unscaledDelta);
        Alpha = MathUtil.Lerp(from, to, elapsed / duration);
        if (!IsFading && Alpha <= 0f) Picture = null;
    }

    internal void Draw(IGraphics graphics)
    {
        // Taken up before drawing, so the frame that was read never shows its own cover; a fade
        // begun since (the next scene fading in) goes on from the picture.
        if (capture is { IsDone: true } done)
        {
            capture = null;
            Picture = done.Result is { } shot ? Texture2D.FromPixels("captured frame", shot.Width, shot.Height, shot.Rgba) : null;
            if (!IsFading) SetAlpha(1f);
        }
        if (Alpha <= 0f) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Zero;
        corners[1] = new Vector2(graphics.Width, 0);
        corners[2] = new Vector2(graphics.Width, graphics.Height);
        corners[3] = new Vector2(0, graphics.Height);
        var tint = Picture is null ? Color.WithAlpha(Color.A * Alpha) : Color.White.WithAlpha(Alpha);
        graphics.DrawQuad(Picture, corners, new Rect(0, 0, 1, 1), tint);
    }
}
