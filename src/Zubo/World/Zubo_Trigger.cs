using Engine;

namespace Zubo;

/// <summary>A trigger volume whose list runs when something enters it (detection comes with the world work).</summary>
public sealed class Zubo_Trigger : ActionList
{
    public bool isOn = true;

    public void TurnOn() => isOn = true;

    public void TurnOff() => isOn = false;

    /// <summary>Runs the trigger's list for the object that set it off.</summary>
    public void RunFor(SceneObject collidingObject)
    {
        if (!isOn) return;
        KickStarter.eventManager?.Call_OnRunTrigger(this, collidingObject);
        Interact();
    }
}
