using Engine;

namespace Zubo;

/// <summary>
/// One run of an action-list asset: its own copy of the steps and parameters, on an object kept
/// across scene loads. It waits while a scene changes and removes itself when the run ends.
/// </summary>
public sealed class RuntimeActionList : ActionList
{
    bool changingScene;

    [ContentIgnore] public ActionListAsset? assetSource { get; private set; }

    protected override ActionListAsset? AssetForEvents => assetSource;

    protected override bool IsWaitingForSceneChange => changingScene;

    protected override void OnEnable()
    {
        EventManager.OnBeforeChangeScene += OnBeforeChangeScene;
        EventManager.OnAfterChangeScene += OnAfterChangeScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnBeforeChangeScene -= OnBeforeChangeScene;
        EventManager.OnAfterChangeScene -= OnAfterChangeScene;
        base.OnDisable();
    }

    void OnBeforeChangeScene() => changingScene = true;

    void OnAfterChangeScene(bool loadingGame) => changingScene = false;

    /// <summary>Starts a fresh copy of the asset at the given steps.</summary>
    internal void Run(ActionListAsset asset, List<ActionParameter>? parameterOverrides, int[] startIndices)
    {
        assetSource = asset;
        actionListType = asset.actionListType;
        isSkippable = asset.isSkippable;
        useParameters = asset.useParameters;
        parameters = asset.parameters.Select(p => p.Clone()).ToList();
        if (parameterOverrides is not null)
            foreach (var o in parameterOverrides)
                GetParameter(o.ID)?.CopyValues(o);
        UseRuntimeSteps(asset.CreateRuntimeActions(), useParameters ? parameters : null, asset);
        Begin(startIndices, false);
    }

    public override void Interact(int startingIndex, bool addToSkipQueue = true)
    {
        if (assetSource is null) return;
        if (AreActionsRunning()) Kill();
        Run(assetSource, null, new[] { startingIndex });
    }

    protected override void OnRunEnded()
    {
        KickStarter.actionListAssetManager?.OnRuntimeListEnded(this);
        if (SceneObject.IsLive(Owner)) SceneObject.Destroy(Owner);
    }
}
