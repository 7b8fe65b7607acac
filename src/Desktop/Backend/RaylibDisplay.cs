using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>The window as the game's display: its size, all of it safe, borderless full screen, the art size, save pictures.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    readonly RaylibBackend window;
    readonly IGraphics graphics;

    public RaylibDisplay(RaylibBackend window, IGraphics graphics)
    {
        this.window = window;
        this.graphics = graphics;
    }

    public int Width => graphics.Width;
    public int Height => graphics.Height;
    public Rect SafeArea => new(0, 0, Width, Height);
    public bool IsFullScreen => window.IsOpen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public void ToggleFullScreen() => window.ToggleFullscreen();

    public int TextureSize
    {
        get => window.TextureSize;
        set => window.TextureSize = value;
    }

    public IScreenCapture Capture => window.SaveScreenCapture;
}
