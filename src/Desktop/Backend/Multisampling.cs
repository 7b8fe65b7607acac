using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// Whether the window asks for 4x multisampling. The art is rasterized at the size it is drawn,
/// so only edges drawn by raylib itself gain; that is worth it at the normal and high quality
/// levels on a graphics card, never under a software renderer, where it doubles the frame.
/// </summary>
internal static class Multisampling
{
    public static bool Wanted(int textureSize, bool softwareRenderer) => textureSize >= 1024 && !softwareRenderer;

    /// <summary>What can be known before a window exists: Mesa told to draw in software.</summary>
    public static bool SoftwareAsked() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true";

    /// <summary>Renderer names of the software rasterizers (Mesa's, Google's, Windows' fallbacks).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render", "gdi generic"];

    /// <summary>The current OpenGL context's renderer name; null when it cannot be asked.</summary>
    public static string? RendererName()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var address)) return null;
            return Read(address);
        }
        catch (Exception)
        {
            return null;
        }
    }

    const uint GlRenderer = 0x1F01;

    static unsafe string? Read(IntPtr glGetString)
    {
        var get = (delegate* unmanaged<uint, byte*>)glGetString;
        var text = get(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }
}
