using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// On a machine without a sound card, ALSA prints dozens of lines to stderr while raylib looks
/// for a device. We report a missing device ourselves (one warning), so its own printing is muted.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Ignore);
        // The library stays loaded: raylib's audio opens the same one and keeps the handler.
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
