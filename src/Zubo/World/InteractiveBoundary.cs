/*
 * Keeps a flag that the trigger callbacks set while the current player's object is inside and
 * clear when it leaves; readers get that flag or the forced override.
 */
using Engine;

namespace Zubo;

/// <summary>Reports whether the player stands inside its trigger region (or is made to count as present).</summary>
public class InteractiveBoundary : Component
{
    [ContentIgnore] public bool playerIsPresent;
    bool forcePresence;
    EventManager.Delegate_SetPlayer? onSetPlayer;

    public bool ForcePresence { set => forcePresence = value; }

    public bool PlayerIsPresent => forcePresence || playerIsPresent;

    /// <summary>
    /// Keeping the delegate in a field lets OnDisable remove this same instance; a change of player
    /// clears what was known of the previous one.
    /// </summary>
    protected override void OnEnable() => EventManager.OnSetPlayer += onSetPlayer = _ => playerIsPresent = false;

    protected override void OnDisable()
    {
        if (onSetPlayer is not null) EventManager.OnSetPlayer -= onSetPlayer;
        onSetPlayer = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsPlayer(other)) playerIsPresent = true;
    }

    /// <summary>
    /// Restores the flag for a new player already inside when the change of player cleared it.
    /// </summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (IsPlayer(other)) playerIsPresent = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsPlayer(other)) playerIsPresent = false;
    }

    static bool IsPlayer(Collider2D other) => KickStarter.player is { } player && ReferenceEquals(other.Owner, player.Owner);
}
