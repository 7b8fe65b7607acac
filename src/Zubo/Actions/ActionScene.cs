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

    /// <summary>A global boolean (a door's "scene change under way") held true while the switch is made; -1 for none.</summary>
    public int flagVariableID = -1;

    int runtimeSceneNumber;
    string runtimeSceneName = "";
    string listName = "";

    public ActionScene()
    {
        category = ActionCategory.Scene;
        title = "Switch";
        description = "Moves the Player to a new scene. The scene must be listed in the build settings. The screen cuts to black while the next scene opens; a scene that fades in after it gives a crossfade, one that does not a straight cut.";
    }

    public override void AssignParentList(ActionList actionList) => listName = SceneObject.IsLive(actionList) ? actionList.Name : "";

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeSceneNumber = AssignInteger(parameters, sceneNumberParameterID, sceneNumber);
        runtimeSceneName = AssignString(parameters, sceneNameParameterID, sceneName);
    }

    public override float Run()
    {
        ChangeScene();
        return 0f;
    }

    public override void Skip() => ChangeScene();

    /// <summary>A step of an asset goes on after the switch; a scene's own list ends with its scene.</summary>
    public override ActionEnd End(List<Action> actions) => isAssetFile ? base.End(actions) : new ActionEnd(true);

    void ChangeScene()
    {
        if (flagVariableID < 0)
        {
            Switch();
            return;
        }
        GlobalVariables.SetBooleanValue(flagVariableID, true);
        try { Switch(); }
        finally { GlobalVariables.SetBooleanValue(flagVariableID, false); }
    }

    void Switch()
    {
        if (chooseSceneBy == ChooseSceneBy.Number && runtimeSceneNumber < 0) return;
        var next = new SceneInfo(chooseSceneBy, AdvGame.ConvertTokens(runtimeSceneName), runtimeSceneNumber);
        if (!next.IsValid()) return;
        var scenes = GameRuntime.Current.Scenes;
        if (!(next.number >= 0 ? scenes.CanOpen(next.number) : scenes.CanOpen(next.name)))
        {
            LogWarning($"Cannot switch to scene '{next.GetLabel()}': it is not in the build.");
            return;
        }
        ZuboDebug.Log($"{(listName.Length > 0 ? listName : "An action list")} switches to scene '{next.GetLabel()}'.");
        if (KickStarter.sceneChanger is { } changer)
        {
            if (!changer.ChangeScene(next, true, forceReload) && !forceReload && next.IsCurrentActive())
                LogWarning($"Scene '{next.GetLabel()}' is already open; nothing to switch to.");
            return;
        }
        var events = KickStarter.eventManager;
        events?.Call_OnBeforeChangeScene();
        if (!EngineVersionHandler.OpenScene(next, forceReload)) LogWarning($"Scene '{next.GetLabel()}' is already open; nothing to switch to.");
        events?.Call_OnAfterChangeScene(false);
    }

    public static ActionScene CreateNew(string newSceneName) => new() { chooseSceneBy = ChooseSceneBy.Name, sceneName = newSceneName };

    public static ActionScene CreateNew(int newSceneBuildIndex) => new() { chooseSceneBy = ChooseSceneBy.Number, sceneNumber = newSceneBuildIndex };
}
