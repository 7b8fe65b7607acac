namespace Engine;

/// <summary>Pictures shown one after another at a rate: a walk, a flickering candle.</summary>
public sealed class SpriteClip
{
    public string name = "";
    public List<Sprite> frames = new();
    public float framesPerSecond = 8f;
    public SpriteClipLoop loop = SpriteClipLoop.Loop;
    public List<SpriteClipEvent> events = new();

    /// <summary>The frame shown at the given step (whole frames since the clip began).</summary>
    public int FrameAt(long step)
    {
        var n = frames.Count;
        if (n <= 1 || step <= 0) return 0;
        switch (loop)
        {
            case SpriteClipLoop.Once:
                return (int)Math.Min(step, n - 1);
            case SpriteClipLoop.PingPong:
                var period = 2L * n - 2;
                var k = step % period;
                return (int)(k < n ? k : period - k);
            default:
                return (int)(step % n);
        }
    }

    /// <summary>Whether a clip that plays once has shown its last frame for its full time.</summary>
    public bool IsOverAt(long step) => loop == SpriteClipLoop.Once && step >= frames.Count;
}
