using Engine;

namespace Zubo;

/// <summary>Quick-time events (built by the menu helpers work).</summary>
public class PlayerQTE : Component
{
    public void OnAwake() => ServiceWakeTrace.Note("PlayerQTE.OnAwake");

    public bool QTEIsActive() => false;
}
