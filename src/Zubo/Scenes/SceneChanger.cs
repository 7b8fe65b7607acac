using System.Collections;
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Moves the game from one scene to the next: prepares the scene being left (speech ends, its
/// remembered objects and the player's record are stored), loads the next scene directly,
/// asynchronously or through a loading scene, lets it wait for a go-ahead when the settings ask,
/// preloads a scene in the background, adds and removes scenes, remembers the previous scene and
/// carries the player's offset from a marker across the change.
/// Events: <c>OnBeforeChangeScene</c> when a scene is left, <c>OnAwaitSceneActivation</c> when a
/// loaded scene waits for the go-ahead, <c>OnCompleteScenePreload</c> when a preload is ready;
/// the save system raises <c>OnAfterChangeScene</c> once the new scene runs.
/// </summary>
public sealed class SceneChanger : Component, IPersistentService
{
    /// <summary>Progress at which an asynchronous load holds until it may activate.</summary>
    public const float ReadyProgress = 0.9f;

    /// <summary>How far the player is moved out of sight while the loading scene shows.</summary>
    static readonly Vector3 LoadingSceneOffset = new(0f, -10000f, 0f);

    readonly List<SubScene> subScenes = new();

    /// <summary>The scene the player came from; number -1 and empty name at start.</summary>
    [ContentIgnore] public SceneInfo previousSceneInfo { get; private set; } = NoScene();

    /// <summary>The scene left most recently by any change; number -1 and empty name at start.</summary>
    [ContentIgnore] public SceneInfo previousGlobalSceneInfo { get; private set; } = NoScene();

    /// <summary>The main scene now open.</summary>
    [ContentIgnore] public SceneInfo? thisSceneInfo { get; private set; }

    [ContentIgnore] public Vector3 relativePosition { get; private set; }

    /// <summary>The input layer's simulated cursor when the scene was left.</summary>
    [ContentIgnore] public Vector2 simulaterCursorPositionOnExit { get; set; }

    SceneLoadOperation? preloadAsync;
    SceneInfo? preloadSceneInfo;
    Routine? preloadRoutine;
    Player? playerOnTransition;
    Texture2D? textureOnTransition;
    bool overlayOnTransition;
    bool isLoading;
    bool activationPending;
    bool preloading;
    float loadingProgress;
    bool takeNPCPosition;
    bool completeSceneActivation;

    static SceneInfo NoScene() => new("", -1);

    public void OnInitPersistentEngine() => OnAwake();

    /// <summary>No previous scene, no offset, not loading; the open scene is the main one.</summary>
    public void OnAwake()
    {
        previousSceneInfo = NoScene();
        previousGlobalSceneInfo = NoScene();
        relativePosition = Vector3.Zero;
        isLoading = false;
        AssignThisSceneInfo();
    }

    /// <summary>After a new scene has loaded or a save was restored.</summary>
    public void AfterLoad()
    {
        loadingProgress = 0f;
        AssignThisSceneInfo();
    }

    public void AssignThisSceneInfo() => thisSceneInfo = EngineVersionHandler.GetCurrentSceneInfo();

    SceneInfo CurrentScene => EngineVersionHandler.GetCurrentSceneInfo();

    static SettingsManager Settings => KickStarter.settingsManager ?? DefaultSettings;
    static readonly SettingsManager DefaultSettings = new();

    // Changing scene.

    /// <summary>Starts a change to the next scene; true when one was started.</summary>
    public bool ChangeScene(SceneInfo nextSceneInfo, bool saveRoomData, bool forceReload = false, bool _takeNPCPosition = false)
    {
        takeNPCPosition = false;
        if (nextSceneInfo is null || !nextSceneInfo.IsValid()) return false;
        if (isLoading || activationPending)
        {
            ZuboDebug.LogWarning("Cannot switch scene while another scene-loading operation is underway.");
            return false;
        }
        if (nextSceneInfo.Matches(CurrentScene) && !forceReload) return false;
        if (!EngineVersionHandler.CanOpenScene(nextSceneInfo))
        {
            // Refused before anything is left: no announcement, the state and the open scene stay as they are.
            ZuboDebug.LogWarning("Cannot switch to scene '" + nextSceneInfo.GetLabel() + "': it is not in the build.");
            return false;
        }

        if (HasPreload && !preloadSceneInfo!.Matches(nextSceneInfo))
        {
            ZuboDebug.LogWarning("Opening scene '" + nextSceneInfo.GetLabel() + "', but have preloaded scene '" + preloadSceneInfo.GetLabel() + "'.  Preloaded data must be scrapped.");
            // Scrapped, not activated: letting it activate would open the wrong scene.
            DiscardPreload();
        }

        takeNPCPosition = _takeNPCPosition;
        var settings = Settings;
        PrepareSceneForExit(!settings.useAsyncLoading, saveRoomData);

        if (settings.useLoadingScreen)
        {
            var loadingScene = new SceneInfo(settings.loadingSceneIs, settings.loadingSceneName, settings.loadingScene);
            StartRoutine(LoadLoadingScreen(nextSceneInfo, loadingScene, settings.useAsyncLoading));
        }
        else if (!settings.useAsyncLoading || forceReload) StartRoutine(LoadLevel(nextSceneInfo, forceReload));
        else StartRoutine(LoadLevelAsync(nextSceneInfo));
        return true;
    }

    /// <summary>Changes back to the scene the player came from, storing this one.</summary>
    public void LoadPreviousScene()
    {
        if (previousSceneInfo is null || previousSceneInfo.IsNull)
        {
            ZuboDebug.LogWarning("Cannot load previous scene - no scene data present!");
            return;
        }
        ChangeScene(previousSceneInfo, true, false, false);
    }

    public void PrepareSceneForExit() => PrepareSceneForExit(false, true);

    /// <summary>Everything that must happen before a scene is left. Instantly: the screen goes black and the game state becomes <c>Normal</c>.</summary>
    public void PrepareSceneForExit(bool isInstant, bool saveRoomData) => PrepareSceneForExit(isInstant, saveRoomData, true);

    // The loading routes prepare a second time without storing; the change is announced only once.
    void PrepareSceneForExit(bool isInstant, bool saveRoomData, bool announce)
    {
        using var timed = GameRuntime.Current.Work.Measure(FramePhase.Leave);
        if (isInstant)
        {
            // The screen is not blacked out here: the fade is screen-wide and would stay black in
            // the next room unless something faded it in. Loads happen between two frames anyway.
            if (KickStarter.player is { } leaving)
            {
                ServiceCalls.Try("Stopping the player", () => { leaving.EndPath(); leaving.Halt(); });
            }
            if (KickStarter.stateHandler is { } state) state.gameState = GameState.Normal;
        }
        if (KickStarter.dialog is { } dialog) ServiceCalls.Try("Ending speech", () => dialog.KillDialog(true, true));
        ServiceCalls.Menus(static m => m.ClearParents(), "letting go of the scene");
        if (saveRoomData)
        {
            if (KickStarter.levelStorage is { } levelStorage) ServiceCalls.Try("Storing the open scenes", levelStorage.StoreAllOpenLevelData);
            previousSceneInfo = CurrentScene;
            previousGlobalSceneInfo = CurrentScene;
            KickStarter.saveSystem?.SaveCurrentPlayerData();
        }
        subScenes.Clear();
        if (KickStarter.player is { } player) playerOnTransition = player;
        if (announce) KickStarter.eventManager?.Call_OnBeforeChangeScene();
    }

    IEnumerator LoadLevel(SceneInfo next, bool forceReload)
    {
        isLoading = true;
        yield return Wait.EndOfFrame;
        var opened = EngineVersionHandler.OpenScene(next, forceReload, false);
        isLoading = false;
        if (!opened)
        {
            Failed(next);
            yield break;
        }
        yield return CompleteSceneChange();
    }

    IEnumerator LoadLevelAsync(SceneInfo next)
    {
        loadingProgress = 0f;
        isLoading = true;
        PrepareSceneForExit(true, false, false);

        SceneLoadOperation? op;
        if (preloadAsync is { IsDiscarded: false, Failed: false } preloaded && preloadSceneInfo is not null && preloadSceneInfo.Matches(next))
        {
            op = preloaded;
            StopPreloadRoutine();
            op.AllowActivation = true;
            while (!op.IsDone)
            {
                loadingProgress = op.Progress;
                yield return null;
            }
            loadingProgress = 1f;
        }
        else
        {
            op = EngineVersionHandler.LoadLevelAsync(next.number, next.name);
            if (op is null || op.Failed)
            {
                isLoading = false;
                Failed(next);
                yield break;
            }
            op.AllowActivation = false;
            while (op.Progress < ReadyProgress && !op.IsDone)
            {
                loadingProgress = op.Progress;
                yield return null;
            }
            if (op.Failed)
            {
                isLoading = false;
                Failed(next);
                yield break;
            }
            isLoading = false;
            activationPending = true;
            loadingProgress = 1f;
            if (Settings.manualSceneActivation) yield return AwaitActivation(next);
            yield return Wait.EndOfFrame;
            op.AllowActivation = true;
        }

        while (!op.IsDone) yield return null;
        activationPending = false;
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
        isLoading = false;
        ClearPreload();
        if (op.Failed)
        {
            Failed(next);
            yield break;
        }
        yield return CompleteSceneChange();
    }

    IEnumerator LoadLoadingScreen(SceneInfo next, SceneInfo loadingScene, bool loadAsynchronously)
    {
        if (HasPreload)
        {
            ZuboDebug.LogWarning("Cannot use preloaded scene '" + preloadSceneInfo!.GetLabel() + "' because the loading scene overrides it - discarding preloaded data.");
            DiscardPreload();
        }
        isLoading = true;
        loadingProgress = 0f;
        // Not inside the caller: whatever asked for the change finishes its frame first.
        yield return Wait.EndOfFrame;
        if (!EngineVersionHandler.OpenScene(loadingScene, true, false))
        {
            ZuboDebug.LogWarning("The loading scene '" + loadingScene.GetLabel() + "' could not be opened.");
            isLoading = false;
            Failed(next);
            yield break;
        }
        yield return null;

        if (KickStarter.player is { } player) player.Transform.Position += LoadingSceneOffset;
        PrepareSceneForExit(true, false, false);

        if (!loadAsynchronously)
        {
            var opened = EngineVersionHandler.OpenScene(next, true, false);
            isLoading = false;
            if (!opened) { Failed(next); yield break; }
            yield return CompleteSceneChange();
            yield break;
        }

        var delay = Settings.loadingDelay;
        if (delay > 0f) yield return Wait.RealSeconds(delay);

        var op = EngineVersionHandler.LoadLevelAsync(next.number, next.name);
        if (op is null || op.Failed)
        {
            isLoading = false;
            Failed(next);
            yield break;
        }
        op.AllowActivation = false;
        while (op.Progress < ReadyProgress && !op.IsDone)
        {
            loadingProgress = op.Progress;
            yield return null;
        }
        isLoading = false;
        if (op.Failed) { Failed(next); yield break; }
        activationPending = true;
        loadingProgress = 1f;
        if (Settings.manualSceneActivation) yield return AwaitActivation(next);
        if (delay > 0f) yield return Wait.RealSeconds(delay);

        op.AllowActivation = true;
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
        while (!op.IsDone) yield return null;
        activationPending = false;
        isLoading = false;
        if (op.Failed) { Failed(next); yield break; }
        yield return CompleteSceneChange();
    }

    IEnumerator AwaitActivation(SceneInfo next)
    {
        completeSceneActivation = false;
        KickStarter.eventManager?.Call_OnAwaitSceneActivation(next);
        while (!completeSceneActivation) yield return null;
        completeSceneActivation = false;
    }

    /// <summary>The go-ahead for a loaded scene that waits for manual activation.</summary>
    public void ActivateLoadedScene() => completeSceneActivation = true;

    IEnumerator CompleteSceneChange()
    {
        // Standing in for an associated NPC only matters with player switching, which this game does not use.
        takeNPCPosition = false;
        AssignThisSceneInfo();
        yield return Wait.EndOfFrame;
        EndTransitionOverlay();
    }

    /// <summary>The last frame of the scene being left covers the screen until the next one has started (or the change fails).</summary>
    public void SetOverlayOnTransition(bool keep) => overlayOnTransition = keep;

    /// <summary>A scene that fades in crossfades from the kept frame; one that does not cuts straight to itself.</summary>
    void EndTransitionOverlay()
    {
        if (!overlayOnTransition) return;
        overlayOnTransition = false;
        if (Camera.ScreenOverlay is { IsFading: false } overlay) overlay.Clear();
    }

    void Failed(SceneInfo next)
    {
        activationPending = false;
        EndTransitionOverlay();
        ZuboDebug.LogWarning("Scene '" + next.GetLabel() + "' could not be opened.");
        KickStarter.saveSystem?.OnSceneChangeFailed(next);
    }

    // Preloading.

    bool HasPreload => preloadSceneInfo is not null && preloadSceneInfo.IsValid();

    /// <summary>Starts loading a scene in the background, held back from activating; a later change to it uses the preload.</summary>
    public void PreloadScene(SceneInfo nextSceneInfo)
    {
        if (nextSceneInfo is null || !nextSceneInfo.IsValid()) return;
        if (HasPreload && preloadSceneInfo!.Matches(nextSceneInfo))
        {
            ZuboDebug.Log("Skipping preload of scene '" + nextSceneInfo.GetLabel() + "' - already preloaded.");
            return;
        }
        // One held load at a time: an earlier preload for another scene is dropped.
        if (HasPreload) DiscardPreload();
        preloadRoutine = StartRoutine(PreloadRoutine(nextSceneInfo));
    }

    IEnumerator PreloadRoutine(SceneInfo next)
    {
        while (isLoading || activationPending) yield return null;
        loadingProgress = 0f;
        preloadSceneInfo = next;
        preloading = true;
        var op = EngineVersionHandler.LoadLevelAsync(next.number, next.name);
        if (op is null || op.Failed)
        {
            preloading = false;
            ClearPreload();
            ZuboDebug.LogWarning("Cannot preload scene '" + next.GetLabel() + "'.");
            yield break;
        }
        op.AllowActivation = false;
        preloadAsync = op;
        while (!op.IsDone && op.Progress < ReadyProgress)
        {
            loadingProgress = op.Progress;
            yield return null;
        }
        preloading = false;
        if (op.Failed)
        {
            ClearPreload();
            yield break;
        }
        loadingProgress = op.Progress;
        KickStarter.eventManager?.Call_OnCompleteScenePreload(next);
    }

    void StopPreloadRoutine()
    {
        StopRoutine(preloadRoutine);
        preloadRoutine = null;
        preloading = false;
    }

    void DiscardPreload()
    {
        StopPreloadRoutine();
        preloadAsync?.Discard();
        ClearPreload();
    }

    void ClearPreload()
    {
        preloadAsync = null;
        preloadSceneInfo = null;
    }

    /// <summary>The scene being or having been preloaded, or none.</summary>
    public SceneInfo? GetPreloadedSceneInfo() => HasPreload ? preloadSceneInfo : null;

    /// <summary>The progress of the load under way (a preload's too); 0, with a warning, when scenes are not loaded asynchronously.</summary>
    public float GetLoadingProgress()
    {
        if (Settings.useAsyncLoading || preloading) return loadingProgress;
        ZuboDebug.LogWarning("Cannot get the loading progress because asynchronous loading is not enabled in the Settings Manager.");
        return 0f;
    }

    public bool IsLoading() => isLoading;

    /// <summary>True from the start of a change until its scene is open, the wait for activation included.</summary>
    public bool IsSceneChangePending() => isLoading || activationPending;

    // Added scenes.

    /// <summary>Opens a scene beside the main one; true when it was opened.</summary>
    public bool AddSubScene(SceneInfo sceneInfo)
    {
        if (sceneInfo is null || !sceneInfo.IsValid()) return false;
        if (sceneInfo.Matches(CurrentScene)) return false;
        foreach (var sub in GetSubScenes())
            if (sub.SceneInfo is { } info && info.Matches(sceneInfo)) return false;
        if (!EngineVersionHandler.OpenScene(sceneInfo, false, true)) return false;
        ServiceCalls.Menus(static m => m.AfterSceneAdd(), "hearing of the added scene");
        return true;
    }

    /// <summary>An added scene reports itself: it is listed and its stored record is applied.</summary>
    public void RegisterSubScene(SubScene subScene)
    {
        if (subScene is null || subScenes.Contains(subScene)) return;
        subScenes.Add(subScene);
        var restoring = KickStarter.saveSystem is { loadingGame: LoadingGame.InSameScene or LoadingGame.InNewScene };
        if (KickStarter.levelStorage is { } levelStorage) ServiceCalls.Try("Restoring the added scene", () => levelStorage.ReturnSubSceneData(subScene, restoring));
        KickStarter.stateHandler?.IgnoreNavMeshCollisions();
    }

    public void UnregisterSubScene(SubScene subScene) => subScenes.Remove(subScene);

    /// <summary>The live added scenes, in the order they were added, as a new array.</summary>
    public SubScene[] GetSubScenes()
    {
        subScenes.RemoveAll(static s => !SceneObject.IsLive(s));
        return subScenes.ToArray();
    }

    /// <summary>Closes one open scene; removing the main scene makes the most recently added scene the main one.</summary>
    public bool RemoveScene(SceneInfo sceneInfo)
    {
        if (sceneInfo is null) return false;
        KickStarter.actionListManager?.KillAllFromScene(sceneInfo);
        var live = GetSubScenes();
        if (sceneInfo.Matches(CurrentScene))
        {
            if (live.Length == 0)
            {
                ZuboDebug.LogWarning("Cannot remove scene " + sceneInfo.number + ", as it is the only one open!");
                return false;
            }
            KickStarter.levelStorage?.StoreCurrentLevelData();
            var oldMain = GameRuntime.Current.Scenes.ActiveScene;
            KickStarter.mainCamera?.Owner.SetActive(false);
            var newMain = live[^1];
            var newInfo = newMain.SceneInfo;
            subScenes.Remove(newMain);
            newMain.MakeMain();
            StartRoutine(CloseScene(oldMain));
            thisSceneInfo = newInfo ?? CurrentScene;
            return true;
        }
        var match = live.FirstOrDefault(s => s.SceneInfo is { } info && info.Matches(sceneInfo));
        if (match is null) return false;
        KickStarter.levelStorage?.StoreSubSceneData(match);
        if (match.Scene is { } scene) StartRoutine(CloseScene(scene));
        subScenes.Remove(match);
        return true;
    }

    IEnumerator CloseScene(Scene scene)
    {
        yield return Wait.EndOfFrame;
        if (scene.IsLoaded) GameRuntime.Current.Scenes.Unload(scene);
        yield return Wait.EndOfFrame;
        KickStarter.stateHandler?.RegisterWithGameEngine();
    }

    /// <summary>1 + the index of the added scene that holds the object; 0 for the main scene or no object.</summary>
    public int GetSubSceneIndexOfObject(SceneObject? obj)
    {
        if (obj is null) return 0;
        var live = GetSubScenes();
        for (var i = 0; i < live.Length; i++)
            if (live[i].Scene == obj.Scene) return i + 1;
        return 0;
    }

    public SceneInfo GetPreviousSceneInfo(bool forPlayer = true) => forPlayer ? previousSceneInfo : previousGlobalSceneInfo;

    // The player across a change.

    /// <summary>Keeps the player's offset from the marker, to be applied at the next scene's start.</summary>
    public void SetRelativePosition(Engine.Transform? markerTransform)
    {
        var player = KickStarter.player;
        if (player is null || markerTransform is null)
        {
            relativePosition = Vector3.Zero;
            return;
        }
        var offset = player.Transform.Position - markerTransform.Position;
        var sceneSettings = KickStarter.sceneSettings;
        if (sceneSettings is null || sceneSettings.IsEngine2D()) offset.Z = 0f;
        else if (sceneSettings.IsTopDown()) offset.Y = 0f;
        relativePosition = offset;
    }

    /// <summary>The player start's position plus the kept offset; the offset is used up.</summary>
    public Vector3 GetStartPosition(Vector3 playerStartPosition)
    {
        var position = playerStartPosition + relativePosition;
        relativePosition = Vector3.Zero;
        return position;
    }

    public Player? GetPlayerOnTransition() => SceneObject.IsLive(playerOnTransition) ? playerOnTransition : null;

    public void DestroyOldPlayer()
    {
        if (!SceneObject.IsLive(playerOnTransition)) return;
        ZuboDebug.Log("New player found - " + playerOnTransition!.Owner.Name + " deleted");
        SceneObject.DestroyImmediate(playerOnTransition.Owner);
        playerOnTransition = null;
    }

    public void SetTransitionTexture(Texture2D? texture) => textureOnTransition = texture;

    public Texture2D? GetAndResetTransitionTexture()
    {
        var t = textureOnTransition;
        textureOnTransition = null;
        return t;
    }

    /// <summary>Deletes a scene object at the end of the frame; an action list running on it is killed first.</summary>
    public void ScheduleForDeletion(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        if (obj.GetComponentInChildren<ActionList>(includeInactive: true) is not null && obj.GetComponent<ActionList>() is { } list
            && KickStarter.actionListManager?.IsListRunning(list) == true)
        {
            ZuboDebug.LogWarning("The ActionList '" + list.Owner.Name + "' is being removed from the scene while running!  Killing it now to prevent hanging.");
            list.Kill();
        }
        SceneObject.Destroy(obj);
    }

    // The scene fields of the player record.

    /// <summary>The previous scene and the added scenes, in the order they were added.</summary>
    public PlayerData SavePlayerData(PlayerData playerData)
    {
        playerData.previousScene = previousSceneInfo.number;
        playerData.previousSceneName = previousSceneInfo.name;
        playerData.openSubScenes = SubScenesText.Create(GetSubScenes()
            .Where(static s => s.SceneInfo is not null)
            .Select(static s => new SubSceneEntry(s.SceneInfo!.name, s.SceneInfo.number)));
        return playerData;
    }

    /// <summary>The record's previous scene; the added scenes are closed and, with <paramref name="loadSubScenes"/>, the record's ones added again.</summary>
    public void LoadPlayerData(PlayerData playerData, bool loadSubScenes)
    {
        previousSceneInfo = new SceneInfo(playerData.previousSceneName, playerData.previousScene);
        foreach (var sub in GetSubScenes())
            if (sub.Scene is { IsLoaded: true } scene) GameRuntime.Current.Scenes.Unload(scene);
        subScenes.Clear();
        if (loadSubScenes)
            foreach (var entry in SubScenesText.Read(playerData.openSubScenes))
                StartRoutine(AddSubSceneAtEndOfFrame(new SceneInfo(entry.SceneName, entry.SceneNumber)));
        KickStarter.stateHandler?.RegisterWithGameEngine();
    }

    IEnumerator AddSubSceneAtEndOfFrame(SceneInfo sceneInfo)
    {
        yield return Wait.EndOfFrame;
        AddSubScene(sceneInfo);
    }
}
