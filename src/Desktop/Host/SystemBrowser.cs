using System.Diagnostics;
using Engine;

namespace Desktop.Host;

/// <summary>Opens an address in the user's browser. The address is passed as one argument, never through a shell.</summary>
public static class SystemBrowser
{
    public static void Open(string url)
    {
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open the browser for {url}: {e.Message}");
        }
    }
}
