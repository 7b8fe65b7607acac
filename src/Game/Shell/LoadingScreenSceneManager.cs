using System.Collections;
using Engine;
using Tessivo.Localization;

namespace Tessivo.Manager;

/// <summary>
/// The loading scene: it loads the next scene in the background behind a progress bar and lets it
/// open once the bar is full and the scene has been shown for at least <see cref="minimLoadingDelay"/>
/// seconds. The bar and the minimum time run in real time, so a paused game still gets through.
/// On its first frame in a run it has the host drop its launch screen, if the manager has not yet.
/// A next scene that cannot be loaded is reported in the player's language, and the player goes back
/// to the scene she came from (or the main menu), never left on the loading screen.
/// </summary>
public sealed class LoadingScreenSceneManager : Component
{
    sealed class Shared
    {
        public string loadingScreenSceneName = "LoadingScreen";
        public string sceneToLoad = "Game1";
        public string loadingTextValue = "";
        public string cameFrom = "";
        public bool slashRemoved;
    }

    // Class-wide for the run: a new run (a test's fresh runtime) starts from the defaults.
    static readonly PerRuntime<Shared> shared = new();

    static Shared State => shared.GetOrCreate(static () => new Shared()) ?? new Shared();

    public static string LoadingScreenSceneName { get => State.loadingScreenSceneName; set => State.loadingScreenSceneName = value ?? ""; }
    public static string sceneToLoad { get => State.sceneToLoad; set => State.sceneToLoad = value ?? ""; }
    public static string loadingTextValue { get => State.loadingTextValue; set => State.loadingTextValue = value ?? ""; }
    public static bool slashRemoved { get => State.slashRemoved; set => State.slashRemoved = value; }

    public Image? background;
    public CanvasGroup? loadingProgressPanel;
    public Text? loadingText;
    public Image? loadingProgressBar;
    /// <summary>Fill per second.</summary>
    public float loadingProgressBarSpeed = 2f;
    /// <summary>The shortest time the loading scene is shown, real seconds.</summary>
    public float minimLoadingDelay = 3f;
    public float fadeOutDuration = 0.5f;
    /// <summary>Where a failed load goes when the scene the player came from cannot be opened.</summary>
    public string mainMenuSceneName = "Game";
    /// <summary>The table key of the message shown when the next scene cannot be loaded.</summary>
    public string loadFailedText = "LOADING_FAILED";
    /// <summary>Real seconds the failure message shows before the player is sent back.</summary>
    public float loadFailedMessageSeconds = 2f;

    /// <summary>The table key of the label's text when LoadScene was handed none.</summary>
    public string loadingTextKey = "LOADING_TEXT";

    [ContentIgnore] public SceneLoadOperation? asyncOperation { get; private set; }
    [ContentIgnore] public float currentProgress { get; private set; }

    /// <summary>Opens the loading scene in place of the open ones; it then loads the given scene.</summary>
    public static void LoadScene(string sceneToLoad, string loadingText)
    {
        LoadingScreenSceneManager.sceneToLoad = sceneToLoad;
        loadingTextValue = loadingText;
        if (string.IsNullOrEmpty(LoadingScreenSceneName) || !GameRuntime.HasCurrent) return;
        State.cameFrom = GameRuntime.Current.Scenes.ActiveScene.Name;
        GameRuntime.Current.Scenes.Load(LoadingScreenSceneName);
    }

    protected override void Start()
    {
        // A text handed to LoadScene is shown; without one, the label's text in the player's language.
        if (string.IsNullOrEmpty(loadingTextValue)) loadingTextValue = LocalizationManager.Localize(loadingTextKey);
        if (!string.IsNullOrEmpty(sceneToLoad)) StartRoutine(Loading());
    }

    public void LoadingSetup()
    {
        if (loadingProgressBar is not null) loadingProgressBar.FillAmount = 0f;
        if (loadingProgressPanel is not null) loadingProgressPanel.Alpha = 1f;
        if (loadingText is not null && !string.IsNullOrEmpty(loadingTextValue)) loadingText.Value = loadingTextValue;
        if (background is not null) background.Color = Color.White;
    }

    IEnumerator Loading()
    {
        LoadingSetup();
        var started = Time.UnscaledTime;
        var load = GameRuntime.Current.Scenes.LoadAsync(sceneToLoad);
        load.AllowActivation = false;
        asyncOperation = load;
        while (load.Progress < 0.9f)
        {
            if (load.IsDone || load.Failed)
            {
                yield return GoBackAfterFailure();
                yield break;
            }
            currentProgress = load.Progress;
            yield return null;
        }
        currentProgress = 1f;
        while (Fill != currentProgress) yield return null;
        var shown = Time.UnscaledTime - started;
        if (shown < minimLoadingDelay) yield return Wait.RealSeconds(minimLoadingDelay - shown);
        load.AllowActivation = true;
        while (!load.IsDone) yield return null;
        if (load.Failed) yield return GoBackAfterFailure();
    }

    IEnumerator GoBackAfterFailure()
    {
        var back = ReturnScene();
        Log.Error($"The loading scene could not load '{sceneToLoad}'; the player goes back to '{back}'.");
        if (loadingText is not null) loadingText.Value = LocalizationManager.Localize(loadFailedText);
        if (loadFailedMessageSeconds > 0f) yield return Wait.RealSeconds(loadFailedMessageSeconds);
        if (string.IsNullOrEmpty(back) || GameRuntime.Current.Scenes.Load(back) is null)
            Log.Error($"After the failed load, '{back}' could not be opened either; the loading screen stays.");
    }

    /// <summary>The scene the player came from when it can be opened (not this one, nor the one that failed), else the main menu.</summary>
    string ReturnScene()
    {
        var scenes = GameRuntime.Current.Scenes;
        var from = State.cameFrom;
        if (!string.IsNullOrEmpty(from) && from != LoadingScreenSceneName && from != sceneToLoad && scenes.CanOpen(from)) return from;
        return mainMenuSceneName;
    }

    float Fill => loadingProgressBar?.FillAmount ?? currentProgress;

    protected override void Update()
    {
        if (loadingProgressBar is not null)
            loadingProgressBar.FillAmount = Approach(loadingProgressBar.FillAmount, currentProgress, loadingProgressBarSpeed * Time.UnscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (slashRemoved || VornManager.instance is not { } manager) return;
        manager.RemoveSlash();
        slashRemoved = true;
    }

    /// <summary><paramref name="from"/> moved by <paramref name="amount"/> towards <paramref name="to"/>, never past it.</summary>
    public static float Approach(float from, float to, float amount) =>
        from < to ? MathF.Min(from + amount, to) : MathF.Max(from - amount, to);
}
