using System.Runtime.InteropServices;

namespace Desktop.Tests.Window;

/// <summary>
/// Real key presses on the X display, through the XTest extension: raylib's own F12 screenshot
/// reads the device, so a scripted key would not reach it.
/// </summary>
internal static class XKeyboard
{
    public const ulong F12 = 0xFFC9;

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    /// <summary>Puts the pointer over the point (the window there takes the keys: Xvfb has no window manager) and presses or releases the key.</summary>
    public static void Key(ulong keysym, bool down, int x = 640, int y = 360)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "the X display could not be opened");
        try
        {
            XTestFakeMotionEvent(display, 0, x, y, 0);
            XTestFakeKeyEvent(display, XKeysymToKeycode(display, (nuint)keysym), down ? 1 : 0, 0);
            XFlush(display);
        }
        finally { XCloseDisplay(display); }
    }
}
