using Engine;
using Tessivo.Utils;

namespace Tessivo.Bridge;

/// <summary>Hands the host's replies to their handlers at the start of each frame's updates.</summary>
public sealed class HostReplyPump : Singleton<HostReplyPump>
{
    protected override bool KeepAcrossLoads => true;

    protected override void Update() => HostActivity.Pump(Time.FrameCount);
}
