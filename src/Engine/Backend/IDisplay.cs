namespace Engine;

/// <summary>
/// The screen as the platform has it: its size, the part of it that is safe to draw controls on,
/// full screen, the size art is rasterized at for the quality level, and pictures of what is shown
/// (save-slot screenshots). Pixels, origin top-left, y down.
/// </summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }

    /// <summary>The area clear of notches and rounded corners; the whole screen on the desktop.</summary>
    Rect SafeArea { get; }

    bool IsFullScreen { get; }

    /// <summary>Switches between full screen and a window; a display that cannot does nothing.</summary>
    void ToggleFullScreen();

    /// <summary>The longest side at which art is rasterized (512, 1024 or 2048 by the quality level).</summary>
    int TextureSize { get; set; }

    IScreenCapture Capture { get; }
}
