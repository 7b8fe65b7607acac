using Engine;

namespace Zubo;

/// <summary>
/// "Switch": moves the player to another scene of the build through the scene changer, which keeps
/// the room's remembered objects and the player's record and announces the change before and
/// after on the event bus. Without a scene changer the scene opens at once in place of the open ones.
/// A door names its "scene change under way" flag in <see cref="flagVariableID"/>: the step sets it
/// for the switch and clears it after, so no door has to.
/// </summary>
public sealed class ActionScene : Action
{
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public int sceneNumber;
    public int sceneNumberParameterID = -1;
    public string sceneName = "";
    public int sceneNameParameterID = -1;
    public bool forceReload;
    /// <summary>Keeps the last frame of this scene over the screen while the next one opens, instead of a cut.</summary>
    public bool assignScreenOverlay;
    public bool onlyPreload;
    public bool relativePosition;
    public Marker? relativeMarker;
    public int relativeMarkerID;
    public int relativeMarkerParameterID = -1;

    /// <summary>A global boolean (a door's "scene change under way") held true while the switch is made; -1 for none.</summary>
    public int flagVariableID = -1;

    int runtimeSceneNumber;
    string runtimeSceneName = "";
    string listName = "";
    Marker? runtimeRelativeMarker;
    // Whether the last run started a change: a list whose switch changed nothing goes on.
    bool switched;

    public ActionScene()
    {
        category = ActionCategory.Scene;
        title = "Switch";
        description = "Moves the Player to a new scene. The scene must be listed in the build settings. By default the screen cuts to black while the next scene opens, but the last frame of this scene can be overlaid instead: a next scene that fades in then crossfades from it, one that does not cuts straight to itself.";
    }

    public override void AssignParentList(ActionList actionList) => listName = SceneObject.IsLive(actionList) ? actionList.Name : "";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeSceneNumber = AssignInteger(parameters, sceneNumberParameterID, sceneNumber);
        runtimeSceneName = AssignString(parameters, sceneNameParameterID, sceneName);
        runtimeRelativeMarker = AssignFile(parameters, relativeMarkerParameterID, relativeMarkerID, relativeMarker);
    }

    public override float Run()
    {
        if (!assignScreenOverlay || onlyPreload)
        {
            ChangeScene();
            return 0f;
        }
        var camera = KickStarter.mainCamera;
        if (!isRunning)
        {
            // The frame is read as it is drawn; the switch waits for it.
            isRunning = true;
            camera?._ExitSceneWithOverlay();
            return defaultPauseTime;
        }
        isRunning = false;
        ChangeScene();
        if (!switched) DropOverlay();
        return 0f;
    }

    /// <summary>Skipped, the scene changes at once with no overlay, even one already asked for.</summary>
    public override void Skip()
    {
        if (isRunning)
        {
            isRunning = false;
            DropOverlay();
        }
        ChangeScene();
    }

    static void DropOverlay()
    {
        KickStarter.sceneChanger?.SetOverlayOnTransition(false);
        Camera.ScreenOverlay?.Clear();
    }

    /// <summary>
    /// A preload, or a step of an asset, goes on after the switch; a scene's own list ends with its
    /// scene, unless the switch changed nothing (logged), when the scene stays and so does its list.
    /// </summary>
    public override ActionEnd End(List<Action> actions) => isAssetFile || onlyPreload || !switched ? base.End(actions) : new ActionEnd(true);

    void ChangeScene()
    {
        switched = false;
        if (flagVariableID < 0 || onlyPreload)
        {
            switched = Switch();
            return;
        }
        GlobalVariables.SetBooleanValue(flagVariableID, true);
        try { switched = Switch(); }
        finally { GlobalVariables.SetBooleanValue(flagVariableID, false); }
    }

    /// <summary>Whether a change was started; each way of changing nothing says why.</summary>
    bool Switch()
    {
        var who = listName.Length > 0 ? listName : "An action list";
        if (chooseSceneBy == ChooseSceneBy.Number && runtimeSceneNumber < 0)
        {
            LogWarning($"{who} names no scene to switch to (scene number {runtimeSceneNumber}); nothing changes.");
            return false;
        }
        var name = AdvGame.ConvertTokens(runtimeSceneName);
        var next = new SceneInfo(chooseSceneBy, name, runtimeSceneNumber);
        // A record by name falls back to the number when the name is empty; a step that chose by name means none.
        if (!next.IsValid() || (chooseSceneBy == ChooseSceneBy.Name && string.IsNullOrEmpty(name)))
        {
            LogWarning($"{who} names no scene to switch to (an empty scene name); nothing changes.");
            return false;
        }
        var scenes = GameRuntime.Current.Scenes;
        if (!(next.number >= 0 ? scenes.CanOpen(next.number) : scenes.CanOpen(next.name)))
        {
            LogWarning($"Cannot switch to scene '{next.GetLabel()}': it is not in the build.");
            return false;
        }
        if (onlyPreload)
        {
            Preload(next);
            return false;
        }
        ZuboDebug.Log($"{who} switches to scene '{next.GetLabel()}'.");
        if (KickStarter.sceneChanger is { } changer)
        {
            if (relativePosition && SceneObject.IsLive(runtimeRelativeMarker)) changer.SetRelativePosition(runtimeRelativeMarker!.Transform);
            if (changer.ChangeScene(next, true, forceReload)) return true;
            LogWarning(!forceReload && next.IsCurrentActive()
                ? $"Scene '{next.GetLabel()}' is already open; nothing to switch to."
                : $"The switch to scene '{next.GetLabel()}' did not start (see above); nothing changes.");
            return false;
        }
        var events = KickStarter.eventManager;
        events?.Call_OnBeforeChangeScene();
        var opened = EngineVersionHandler.OpenScene(next, forceReload);
        if (!opened) LogWarning($"Scene '{next.GetLabel()}' is already open; nothing to switch to.");
        events?.Call_OnAfterChangeScene(false);
        return opened;
    }

    void Preload(SceneInfo next)
    {
        var settings = KickStarter.settingsManager;
        if (settings is { useAsyncLoading: true }) KickStarter.sceneChanger?.PreloadScene(next);
        else if (settings is { useLoadingScreen: true }) LogWarning("Scenes cannot be preloaded when loading scenes are used in the Settings Manager.");
        else LogWarning("To pre-load scenes, 'Load scenes asynchronously?' must be enabled in the Settings Manager.");
    }

    public static ActionScene CreateNew(string newSceneName) => new() { chooseSceneBy = ChooseSceneBy.Name, sceneName = newSceneName };

    public static ActionScene CreateNew(int newSceneBuildIndex) => new() { chooseSceneBy = ChooseSceneBy.Number, sceneNumber = newSceneBuildIndex };
}
