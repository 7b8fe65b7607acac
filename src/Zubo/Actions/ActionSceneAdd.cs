/*
 * Adds or removes a scene through the scene changer, which it cannot do without. Removing ends
 * within one call of Run. Adding can take three: the first starts it, the second waits once more,
 * and the third looks for the opened scene among the changer's sub-scenes and may play its start
 * cutscene. isRunning and waitedOneMoreFrame carry the stage from call to call.
 */
using Engine;

namespace Zubo;

/// <summary>"Add or remove": opens a scene beside the open ones, or closes one, leaving the others alone.</summary>
public sealed class ActionSceneAdd : Action
{
    public enum SceneAddRemove
    {
        Add = 0,
        Remove = 1,
    }

    public SceneAddRemove sceneAddRemove = SceneAddRemove.Add;
    public bool runCutsceneOnStart;
    /// <summary>
    /// Has an effect only together with runCutsceneOnStart.
    /// </summary>
    public bool runCutsceneIfAlreadyOpen;
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Number;
    public int sceneNumber;
    public int sceneNumberParameterID = -1;
    public string sceneName = "";
    public int sceneNameParameterID = -1;

    [ContentIgnore] public bool waitedOneMoreFrame;

    int runtimeSceneNumber;
    string runtimeSceneName = "";

    public ActionSceneAdd()
    {
        category = ActionCategory.Scene;
        title = "Add or remove";
        description = "Adds or removes a scene without affecting any other open scenes.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeSceneNumber = AssignInteger(parameters, sceneNumberParameterID, sceneNumber);
        runtimeSceneName = AssignString(parameters, sceneNameParameterID, sceneName);
    }

    public override float Run()
    {
        // Built again on each call from the values AssignValues resolved, so the last call can
        // match the sub-scenes against it.
        var record = new SceneInfo(chooseSceneBy, AdvGame.ConvertTokens(runtimeSceneName), runtimeSceneNumber);
        var changer = KickStarter.sceneChanger;
        if (!isRunning)
        {
            // Reset at the start of each run, or a second run of the same step would skip its
            // extra wait.
            waitedOneMoreFrame = false;
            if (changer is null || !record.IsValid())
            {
                // Returns before isRunning is set, so the step ends here and its next run starts
                // afresh.
                LogWarning(changer is null ? "Cannot add or remove a scene: there is no scene changer." : "Cannot add or remove a scene: the step names none.");
                return 0f;
            }
            isRunning = true;
            if (KickStarter.sceneSettings is { overrideCameraPerspective: true })
                ZuboDebug.LogError("The current scene overrides the default camera perspective - this feature should not be used in conjunction with multiple-open scenes.");
            if (sceneAddRemove == SceneAddRemove.Remove)
            {
                changer.RemoveScene(record);
                isRunning = false;
                return 0f;
            }
            // True means the scene is being added, so Run must be called again. On false there is
            // nothing to wait for, and the cutscene played is that of the current
            // KickStarter.sceneSettings, not one looked up from the sub-scenes.
            if (changer.AddSubScene(record)) return defaultPauseTime;
            if (runCutsceneIfAlreadyOpen && runCutsceneOnStart) KickStarter.sceneSettings?.PlayStartCutscene();
            isRunning = false;
            return 0f;
        }
        if (!waitedOneMoreFrame)
        {
            // Waits a second time before the search, so the call order is start, wait, search.
            waitedOneMoreFrame = true;
            return defaultPauseTime;
        }
        if (sceneAddRemove == SceneAddRemove.Add && changer is not null)
        {
            var found = false;
            foreach (var sub in changer.GetSubScenes())
            {
                // Sub-scenes with no SceneInfo cannot be matched and are passed over. The loop
                // does not stop at a match, so each matching sub-scene plays its cutscene.
                if (sub.SceneInfo is not { } info || !info.Matches(record)) continue;
                found = true;
                if (runCutsceneOnStart) sub.SceneSettings?.PlayStartCutscene();
            }
            // Reached when no sub-scene matches the record, in which case no cutscene is played
            // either.
            if (!found) LogWarning($"Adding a non-Zubo scene additively!  A GameEngine prefab must be placed in scene '{record.GetLabel()}'.");
        }
        isRunning = false;
        return 0f;
    }

    public static ActionSceneAdd CreateNew_Add(string sceneName, bool runCutsceneOnStart = false) =>
        new() { sceneAddRemove = SceneAddRemove.Add, chooseSceneBy = ChooseSceneBy.Name, sceneName = sceneName, runCutsceneOnStart = runCutsceneOnStart };

    public static ActionSceneAdd CreateNew_Remove(string sceneName) =>
        new() { sceneAddRemove = SceneAddRemove.Remove, chooseSceneBy = ChooseSceneBy.Name, sceneName = sceneName };
}
