using Tessivo.Utils;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// Runs a list of its scene when a hub message comes. A shared list (a hotspot's, say) cannot read
/// the room's local variables; it raises the message and the room's own list decides.
/// </summary>
public sealed class CutsceneOnMessage : VornMessageReceiver
{
    public Cutscene? cutscene;

    protected override void OnMessageMatch()
    {
        if (cutscene is null) Engine.Log.Warning($"'{Owner.Name}' hears \"{message}\" but has no list to run.");
        else cutscene.Interact();
    }
}
