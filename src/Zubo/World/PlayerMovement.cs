using Engine;

namespace Zubo;

/// <summary>The player's movement (built by the movement work).</summary>
public class PlayerMovement : Component
{
    public void OnStart() => ServiceWakeTrace.Note("PlayerMovement.OnStart");
}
