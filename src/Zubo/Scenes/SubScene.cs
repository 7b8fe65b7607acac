/*
 * Captures an added scene's settings, variables and framework objects in Initialise, switches
 * those objects off and registers with SceneChanger. When SceneChanger removes the main scene, it
 * calls MakeMain on the most recently added live one, which relies on the references Initialise
 * kept.
 */
using Engine;

namespace Zubo;

/// <summary>
/// Stands for a scene added beside the main one. Its own framework objects stay switched off,
/// so the main scene's keep working, until it is made the main scene.
/// </summary>
public sealed class SubScene : Component
{
    SceneInfo? sceneInfo;
    LocalVariables? localVariables;
    SceneSettings? sceneSettings;
    KickStarter? kickStarter;
    MainCamera? mainCamera;
    Scene? scene;

    public SceneInfo? SceneInfo => sceneInfo;
    public LocalVariables? LocalVariables => localVariables;
    public SceneSettings? SceneSettings => sceneSettings;
    public Scene? Scene => scene;

    public void Initialise(MultiSceneChecker multiSceneChecker)
    {
        var engine = multiSceneChecker.Owner;
        scene = engine.Scene;
        Owner.Name = "SubScene " + scene.BuildIndex;
        sceneInfo = new SceneInfo(scene.Name, scene.BuildIndex);
        localVariables = engine.GetComponent<LocalVariables>();
        sceneSettings = engine.GetComponent<SceneSettings>();
        // Puts this object in the scene it stands for, rather than leaving it in whichever scene
        // it was created in.
        GameRuntime.Current.Scenes.MoveToScene(Owner, scene);

        // Looked up by scene, so the main scene's instances are not the ones switched off below.
        kickStarter = EngineVersionHandler.GetOwnSceneInstance<KickStarter>(scene);
        mainCamera = EngineVersionHandler.GetOwnSceneInstance<MainCamera>(scene);
        var player = EngineVersionHandler.GetOwnSceneInstance<Player>(scene);
        kickStarter?.Owner.SetActive(false);
        mainCamera?.Owner.SetActive(false);
        player?.Owner.SetActive(false);

        if (sceneSettings is not null && sceneSettings.overrideCameraPerspective)
            ZuboDebug.LogError("The added scene (" + scene.Name + ", " + scene.BuildIndex + ") overrides the default camera perspective - this feature should not be used in conjunction with multiple-open scenes.", this);

        // Comes last because registering passes this object to the level storage to restore its
        // record, so the fields above must already be filled.
        KickStarter.sceneChanger?.RegisterSubScene(this);
    }

    /// <summary>The main scene was removed: this scene's own framework objects take over.</summary>
    public void MakeMain()
    {
        // The camera was switched off in Initialise, so it is activated before its start-up
        // methods are run by hand.
        if (mainCamera is not null)
        {
            mainCamera.Owner.SetActive(true);
            mainCamera.OnAwake(false);
            mainCamera.OnStart();
        }
        if (kickStarter is not null)
        {
            kickStarter.Owner.SetActive(true);
            KickStarter.SetGameEngine(kickStarter.Owner);
        }
        // Assigned even when null, so the static reference does not keep pointing at the old main
        // scene's camera.
        KickStarter.mainCamera = mainCamera;
        // Changes ActiveScene, which is why SceneChanger reads the old main scene before calling
        // this method.
        if (scene is not null) GameRuntime.Current.Scenes.SetActiveScene(scene);
        SceneObject.Destroy(Owner);
    }
}
