/*
 * Brings up the framework's services for a scene in two rounds, Awake and then Start. Awake hands
 * a scene that is not active to a new SubScene and stops; otherwise it finds the camera and the
 * KickStarter, then wakes the services one by one. Start runs the second round only if the first
 * one finished.
 */
using Engine;

namespace Zubo;

/// <summary>
/// On every scene's framework object, beside its registry. When the scene becomes the main one
/// it wakes the framework's services in their fixed order; a scene added beside the main one
/// becomes a <see cref="SubScene"/> instead.
/// </summary>
public sealed class MultiSceneChecker : Component
{
    [ContentIgnore] public KickStarter? ownKickStarter { get; private set; }

    /// <summary>
    /// Set as the last step of Awake, so it stays false for a sub-scene or a missing KickStarter.
    /// </summary>
    bool woke;

    protected override void Awake()
    {
        if (!EngineVersionHandler.ObjectIsInActiveScene(Owner, true))
        {
            var sub = new SceneObject("SubScene", Owner.Scene).AddComponent<SubScene>();
            sub.Initialise(this);
            return;
        }

        // A missing camera is logged and the wake goes on without it; a missing KickStarter ends
        // it.
        var mainCamera = FindMainCamera();
        ownKickStarter = GetComponent<KickStarter>();
        if (ownKickStarter is null)
        {
            ZuboDebug.LogError("No KickStarter component found in the scene!", this);
            return;
        }

        mainCamera?.OnAwake(true);
        ownKickStarter.OnAwake();
        KickStarter.playerInput?.OnAwake();
        KickStarter.playerQTE?.OnAwake();
        KickStarter.sceneSettings?.OnAwake();
        KickStarter.dialog?.OnAwake();
        KickStarter.navigationManager?.ResetEngine();
        KickStarter.actionListManager?.OnAwake();
        KickStarter.stateHandler?.RegisterWithGameEngine();
        woke = true;
    }

    protected override void Start()
    {
        // The active scene is tested again because it can change after Awake.
        if (!woke || !EngineVersionHandler.ObjectIsInActiveScene(Owner, true)) return;
        KickStarter.sceneSettings?.OnStart();
        KickStarter.playerMovement?.OnStart();
        KickStarter.mainCamera?.OnStart();
    }

    MainCamera? FindMainCamera()
    {
        var cameraObject = SceneObject.FindWithTag("MainCamera");
        if (cameraObject is null)
        {
            ZuboDebug.LogError("No MainCamera found - please click 'Organise room objects' in the Scene Manager to create one.", this);
            return null;
        }
        // The tagged object may be a child of the one holding the component.
        var component = cameraObject.GetComponentInParent<MainCamera>();
        if (component is null) ZuboDebug.LogError("MainCamera has no MainCamera component.", cameraObject);
        return component;
    }
}
