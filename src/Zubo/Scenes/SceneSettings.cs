using Engine;

namespace Zubo;

/// <summary>
/// A scene's settings, on its framework object: its start-up list, its camera perspective and the
/// tint map its sprites follow unless they choose another.
/// </summary>
public sealed class SceneSettings : Component
{
    /// <summary>Where the start-up list comes from.</summary>
    public ActionListSource actionListSource = ActionListSource.InScene;
    /// <summary>The scene list run when the scene starts.</summary>
    public Cutscene? cutsceneOnStart;
    /// <summary>The asset run when the scene starts, when the source is an asset.</summary>
    public ActionListAsset? actionListAssetOnStart;
    /// <summary>The scene's own tint map, followed by every <see cref="FollowTintMap"/> that uses the default.</summary>
    public TintMap? tintMap;
    public bool overrideCameraPerspective;
    public bool isTopDown;
    public bool isEngine2D = true;

    public void OnAwake() => ServiceWakeTrace.Note("SceneSettings.OnAwake");

    /// <summary>Plays the start-up list, unless a save is being restored (the save system then decides).</summary>
    public void OnStart()
    {
        ServiceWakeTrace.Note("SceneSettings.OnStart");
        if (KickStarter.saveSystem is { loadingGame: not LoadingGame.No }) return;
        PlayStartCutscene();
    }

    /// <summary>After a save was restored.</summary>
    public void OnLoad() { }

    public void PlayStartCutscene()
    {
        KickStarter.eventManager?.Call_OnStartScene();
        if (actionListSource == ActionListSource.InScene) cutsceneOnStart?.Interact();
        else actionListAssetOnStart?.Interact();
    }

    public void UnpauseGame(float newScale) => Time.TimeScale = newScale;

    public bool IsTopDown() => isTopDown;

    public bool IsEngine2D() => isEngine2D;
}
