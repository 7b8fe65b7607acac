namespace Tessivo.Bridge;

/// <summary>
/// The application's host side (on the phone, its Android activity; on the desktop, the
/// desktop stand-in). The game calls it by method name; results are plain values returned
/// at once; replies come later through the channel handed over in <see cref="Connect"/>.
/// </summary>
public interface IHostActivity
{
    /// <summary>Called once when the host is attached; only the host holds the reply channel.</summary>
    void Connect(HostReplyChannel replies);

    void Call(string method, params object[] args);
    bool CallBool(string method, params object[] args);
    int CallInt(string method, params object[] args);
}
