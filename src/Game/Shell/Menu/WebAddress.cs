namespace Tessivo.Manager;

/// <summary>The only addresses the game hands to a browser: absolute https ones.</summary>
public static class WebAddress
{
    public static bool IsHttps(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    /// <summary>An address the update request may go to: https, or plain http to this machine when a test allows it.</summary>
    public static bool IsUpdateServer(string? address, bool allowLoopbackHttp, out Uri uri)
    {
        if (IsHttps(address, out uri)) return true;
        if (!allowLoopbackHttp || string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp || !u.IsLoopback) return false;
        uri = u;
        return true;
    }
}
