using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// Checks that a window can be had before raylib is asked for one: raylib 5.5 goes on after a
/// failed platform start and crashes in its GL set-up, so an absent display must be caught first.
/// On Linux: the X display opens and offers GLX. Elsewhere raylib's own start is trusted.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) { why = "DISPLAY is not set"; return false; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { why = "libX11 is not installed"; return false; }
        var open = (delegate* unmanaged[Cdecl]<sbyte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        // A display server under load refuses a connection now and then: a few more tries before giving up.
        var display = open(null);
        for (var tries = 1; display == 0 && tries < 5; tries++)
        {
            Thread.Sleep(100 * tries);
            display = open(null);
        }
        if (display == 0) { why = $"the X display '{name}' cannot be opened"; return false; }
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) { why = "libGL (Mesa) is not installed"; return false; }
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) { why = "libGL has no GLX"; return false; }
            int errorBase, eventBase;
            if (((delegate* unmanaged[Cdecl]<nint, int*, int*, int>)query)(display, &errorBase, &eventBase) == 0)
            {
                why = $"the X display '{name}' offers no OpenGL (GLX)";
                return false;
            }
            return true;
        }
        finally { close(display); }
    }
}
