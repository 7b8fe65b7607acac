using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// On the desktop, until the game's own save panels exist: F5 saves to the autosave and F9 loads
/// it. Each is confirmed in the player's language, in the log and as a toast when the game's toast
/// panel is there, else on a short line at the bottom of the screen.
/// </summary>
public sealed class QuickSaveKeys : Component
{
    public const string ObjectName = "QuickSaveKeys";
    const float ShowSeconds = 2f;

    /// <summary>Shows a confirmation as a toast; returns false when no toast could be shown (then the line is drawn).</summary>
    public static Func<string, bool> ToastPresenter { get; set; } = ShowGameToast;

    /// <summary>The game's toast panel, when the scene has one.</summary>
    public static bool ShowGameToast(string message)
    {
        if (!CustomToastUI.IsInstanceExists) return false;
        CustomToastUI.instance!.ShowToast(message);
        return true;
    }

    public Key saveKey = Key.F5;
    public Key loadKey = Key.F9;

    /// <summary>The last confirmation shown, for the log and for tests.</summary>
    [ContentIgnore] public string LastMessage { get; private set; } = "";

    bool saveAsked;
    bool loadAsked;
    SceneObject? line;
    Text? lineText;
    float hideAt;

    EventManager.Delegate_SaveFile? onSaved;
    EventManager.Delegate_SaveID? onSaveFailed;
    EventManager.Delegate_Generic? onLoaded;
    EventManager.Delegate_SaveID? onLoadFailed;

    /// <summary>Puts the keys on an object kept across scene loads (once).</summary>
    public static QuickSaveKeys Install()
    {
        var existing = SceneObject.FindObjectOfType<QuickSaveKeys>(includeInactive: true);
        if (existing is not null) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        return obj.AddComponent<QuickSaveKeys>();
    }

    protected override void OnEnable()
    {
        EventManager.OnFinishSaving += onSaved = OnSaved;
        EventManager.OnFailSaving += onSaveFailed = OnSaveFailed;
        EventManager.OnFinishLoading += onLoaded = OnLoaded;
        EventManager.OnFailLoading += onLoadFailed = OnLoadFailed;
    }

    protected override void OnDisable()
    {
        EventManager.OnFinishSaving -= onSaved;
        EventManager.OnFailSaving -= onSaveFailed;
        EventManager.OnFinishLoading -= onLoaded;
        EventManager.OnFailLoading -= onLoadFailed;
    }

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        if (input.KeyPressed(saveKey)) QuickSave();
        else if (input.KeyPressed(loadKey)) QuickLoad();
        if (line is not null && line.ActiveSelf && Time.UnscaledTime >= hideAt) line.SetActive(false);
    }

    public void QuickSave()
    {
        if (KickStarter.saveSystem is null)
        {
            Confirm(QuickSaveTexts.Pick(QuickSaveTexts.SaveFailedEn, QuickSaveTexts.SaveFailedZh));
            return;
        }
        saveAsked = true;
        SaveSystem.SaveAutoSave();
    }

    public void QuickLoad()
    {
        if (KickStarter.saveSystem is null || !SaveSystem.DoesSaveExist(0))
        {
            Confirm(QuickSaveTexts.Pick(QuickSaveTexts.NothingToLoadEn, QuickSaveTexts.NothingToLoadZh));
            return;
        }
        loadAsked = true;
        SaveSystem.LoadAutoSave();
    }

    void OnSaved(SaveFile? file)
    {
        if (!saveAsked || file is not { saveID: 0 }) return;
        saveAsked = false;
        Confirm(QuickSaveTexts.Pick(QuickSaveTexts.SavedEn, QuickSaveTexts.SavedZh));
    }

    void OnSaveFailed(int saveID)
    {
        if (!saveAsked || saveID != 0) return;
        saveAsked = false;
        Confirm(QuickSaveTexts.Pick(QuickSaveTexts.SaveFailedEn, QuickSaveTexts.SaveFailedZh));
    }

    void OnLoaded()
    {
        if (!loadAsked) return;
        loadAsked = false;
        Confirm(QuickSaveTexts.Pick(QuickSaveTexts.LoadedEn, QuickSaveTexts.LoadedZh));
    }

    void OnLoadFailed(int saveID)
    {
        if (!loadAsked) return;
        loadAsked = false;
        Confirm(QuickSaveTexts.Pick(QuickSaveTexts.LoadFailedEn, QuickSaveTexts.LoadFailedZh));
    }

    void Confirm(string message)
    {
        LastMessage = message;
        Log.Info("Quick save: " + message);
        var shown = false;
        try { shown = ToastPresenter?.Invoke(message) ?? false; }
        catch (Exception e) { Log.Error($"The toast could not show \"{message}\": {e.Message}"); }
        if (!shown) ShowLine(message);
    }

    void ShowLine(string message)
    {
        if (line is null || !line.IsAlive) BuildLine();
        lineText!.Value = message;
        line!.SetActive(true);
        hideAt = Time.UnscaledTime + ShowSeconds;
    }

    void BuildLine()
    {
        line = new SceneObject("QuickSaveLine");
        line.Transform.SetParent(Transform, false);
        var canvas = line.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        line.AddComponent<RectTransform>();

        var back = new SceneObject("Back");
        back.Transform.SetParent(line.Transform, false);
        var backRect = back.AddComponent<RectTransform>();
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0.5f, 0f);
        backRect.Pivot = new Vector2(0.5f, 0f);
        backRect.AnchoredPosition = new Vector2(0f, 24f);
        backRect.SizeDelta = new Vector2(320f, 48f);
        var image = back.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.08f, 0.12f, 0.8f);
        image.RaycastTarget = false;

        var label = new SceneObject("Label");
        label.Transform.SetParent(back.Transform, false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;
        lineText = label.AddComponent<Text>();
        lineText.FontSize = 26f;
        lineText.Alignment = TextAnchor.MiddleCenter;
        lineText.Color = new Color(1f, 0.96f, 0.9f);
        lineText.RaycastTarget = false;
    }
}
