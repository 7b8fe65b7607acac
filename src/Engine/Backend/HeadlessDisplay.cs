namespace Engine;

/// <summary>The display of the headless backend: its drawing's size, all of it safe, no full screen, no pictures to take unless a test gives a capture.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    readonly IGraphics graphics;

    public HeadlessDisplay(IGraphics graphics) => this.graphics = graphics;

    public int Width => graphics.Width;
    public int Height => graphics.Height;
    public Rect SafeArea => new(0, 0, Width, Height);
    public bool IsFullScreen => false;
    public void ToggleFullScreen() { }
    public int TextureSize { get; set; } = 1024;
    public IScreenCapture Capture { get; set; } = NoScreenCapture.Instance;
}
