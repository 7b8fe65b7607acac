using System.Collections;
using Engine;
using Tessivo.Bridge;
using Tessivo.UI;
using Tessivo.Utils;

namespace Tessivo.Manager;

/// <summary>
/// The shell's manager, kept across scene loads: loads scenes by name or build number (behind the
/// loading overlay when asked) and, when it starts, asks the host activity to drop its launch screen.
/// </summary>
public sealed class VornManager : Singleton<VornManager>
{
    /// <summary>Raised when a scene load started by the manager has finished.</summary>
    public static event Action? SceneLoaded;

    public VornSettings? settings;
    public string configFileName = "prime.json";
    public DiffuseData? diffuseData;
    public int diffuseAppIndex;

    protected override bool KeepAcrossLoads => true;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        if (settings is null) Log.Error("Please assign VornSettings...");
    }

    protected override void Start() => RemoveSlash();

    public void LoadSceneByName(string sceneName, bool showLoading, bool showAds) => LoadSceneByName(sceneName, showLoading);

    public void LoadSceneByName(string sceneName, bool showLoading)
    {
        ShowOverlay(showLoading);
        StartRoutine(WaitForLoad(GameRuntime.Current.Scenes.LoadAsync(sceneName)));
    }

    public void LoadSceneById(int id, bool showLoading, bool showAds) => LoadSceneById(id, showLoading);

    public void LoadSceneById(int id, bool showLoading)
    {
        ShowOverlay(showLoading);
        StartRoutine(WaitForLoad(GameRuntime.Current.Scenes.LoadAsync(id)));
    }

    /// <summary>Tells the host activity to drop its launch screen; nothing happens without a host.</summary>
    public void RemoveSlash() => HostActivity.Call("removeSlash");

    static void ShowOverlay(bool showLoading)
    {
        if (showLoading && LoadingScreen.instance is { } overlay) overlay.ShowLoadingCanvas(null, "");
    }

    static IEnumerator WaitForLoad(SceneLoadOperation load)
    {
        while (!load.IsDone) yield return null;
        // A scene that never opened is not announced as loaded.
        if (load.Failed || load.IsDiscarded)
        {
            Log.Error($"Scene '{(load.SceneName.Length > 0 ? load.SceneName : load.BuildIndex.ToString())}' could not be loaded.");
            yield break;
        }
        SafeEvents.Raise(SceneLoaded, "VornManager.SceneLoaded");
    }
}
