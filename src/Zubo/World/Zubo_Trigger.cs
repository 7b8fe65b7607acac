using Engine;

namespace Zubo;

/// <summary>A trigger volume whose list runs when something enters it (detection comes with the world work).</summary>
public sealed class Zubo_Trigger : ActionList
{
    public bool isOn = true;

    /// <summary>The volume takes part again: its collider is enabled.</summary>
    public void TurnOn() => Switch(true);

    /// <summary>The volume stops taking part: its collider is disabled, so nothing touches it.</summary>
    public void TurnOff() => Switch(false);

    void Switch(bool on)
    {
        isOn = on;
        if (GetComponent<Collider2D>() is { } collider) collider.Enabled = on;
    }

    /// <summary>Runs the trigger's list for the object that set it off.</summary>
    public void RunFor(SceneObject collidingObject)
    {
        if (!isOn) return;
        KickStarter.eventManager?.Call_OnRunTrigger(this, collidingObject);
        Interact();
    }
}
