using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>Raises its hub message each time a room starts by being walked into (not when a save restores it), for the room's title card.</summary>
public sealed class SceneEnterMessage : Component
{
    public string message = "SCENE_ENTER";

    protected override void OnEnable() => EventManager.OnStartScene += Announce;

    protected override void OnDisable() => EventManager.OnStartScene -= Announce;

    void Announce() => VornMessage.Send(message);
}
