using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// Writes the autosave each time the player walks into another room (not when a save is being
/// loaded), once the new room has started, so a crash or a quit loses at most one room.
/// </summary>
public sealed class AutosaveOnRoomChange : Singleton<AutosaveOnRoomChange>
{
    /// <summary>Frames to wait after the change, so the room's start-up lists have set their variables.</summary>
    public int delayFrames = 2;

    /// <summary>Scenes that are no room of the story (the title screen): walking into them writes nothing, or Continue would lead back to the menu.</summary>
    public string[] notRooms = { "Game" };

    protected override bool KeepAcrossLoads => true;

    int saveAtFrame = -1;

    protected override void OnEnable()
    {
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
        EventManager.OnBeforeLoading += OnBeforeLoading;
    }

    protected override void OnDisable()
    {
        EventManager.OnAfterChangeScene -= OnAfterChangeScene;
        EventManager.OnBeforeLoading -= OnBeforeLoading;
    }

    void OnAfterChangeScene(bool loadingGame)
    {
        if (loadingGame || Array.IndexOf(notRooms ?? Array.Empty<string>(), GameRuntime.Current.Scenes.ActiveScene.Name) >= 0) return;
        saveAtFrame = Time.FrameCount + Math.Max(1, delayFrames);
    }

    // The room that was entered is left by the load: whatever the load does, it is not that room's save.
    void OnBeforeLoading(SaveFile? saveFile) => saveAtFrame = -1;

    protected override void Update()
    {
        if (saveAtFrame < 0 || Time.FrameCount < saveAtFrame) return;
        // A cutscene that spans the change (being caught, say) is saved once it is over, not halfway.
        if (KickStarter.stateHandler is { } state && !state.IsInGameplay()) return;
        saveAtFrame = -1;
        if (KickStarter.saveSystem is null) { Log.Warning("Autosave skipped: no save system in this scene."); return; }
        SaveSystem.SaveAutoSave();
    }
}
