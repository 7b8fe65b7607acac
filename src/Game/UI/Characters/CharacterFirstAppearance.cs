using Engine;
using Zubo;

/// <summary>
/// On a character in the rooms: the first time she stands in view while the girl is free to move,
/// and the story has not met her yet, it runs her first-appearance list (which marks her met and
/// shows her introduction card). Once a room: a list that fails to mark her is not run again and again.
/// </summary>
public sealed class CharacterFirstAppearance : Component
{
    public int characterIndex = -1;
    public ActionListAsset? firstAppearance;

    bool started;

    protected override void Update()
    {
        if (started || firstAppearance is null) return;
        if (CharacterLibrary.instance?.GetCharacter(characterIndex) is not { } data) return;
        if (data.characterState != CharacterData.CharacterState.NOTPRESENT || GlobalVariables.GetVariable(data.characterStateVarIndex) is null) return;
        if (KickStarter.stateHandler is { } state && !state.IsInGameplay()) return;
        if (GetComponent<SpriteRenderer>() is { Enabled: false }) return;
        if (Camera.Main is not { } camera || !camera.ViewRect.Contains(Transform.Position.XY())) return;
        started = true;
        firstAppearance.Interact();
    }
}
