using Engine;
using Zubo;

/// <summary>
/// On the desktop, until the game's own save panels exist: F5 saves to the autosave and F9 loads
/// it. Each is confirmed in the player's language, in the log and on the short line that fades by
/// itself (a toast would wait for a tap, and eat the one meant for the room).
/// </summary>
public sealed class QuickSaveKeys : Component
{
    public const string ObjectName = "QuickSaveKeys";
    public Key saveKey = Key.F5;
    public Key loadKey = Key.F9;

    /// <summary>The last confirmation shown, for the log and for tests.</summary>
    [ContentIgnore] public string LastMessage { get; private set; } = "";

    bool saveAsked;
    bool loadAsked;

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
    }

    public void QuickSave()
    {
        if (KickStarter.saveSystem is null)
        {
            Confirm(QuickSaveTexts.SaveFailed);
            return;
        }
        saveAsked = true;
        SaveSystem.SaveAutoSave();
    }

    public void QuickLoad()
    {
        if (KickStarter.saveSystem is null || !SaveSystem.DoesSaveExist(0))
        {
            Confirm(QuickSaveTexts.NothingToLoad);
            return;
        }
        loadAsked = true;
        SaveSystem.LoadAutoSave();
    }

    void OnSaved(SaveFile? file)
    {
        if (!saveAsked || file is not { saveID: 0 }) return;
        saveAsked = false;
        Confirm(QuickSaveTexts.Saved);
    }

    void OnSaveFailed(int saveID)
    {
        if (!saveAsked || saveID != 0) return;
        saveAsked = false;
        Confirm(QuickSaveTexts.SaveFailed);
    }

    void OnLoaded()
    {
        if (!loadAsked) return;
        loadAsked = false;
        Confirm(QuickSaveTexts.Loaded);
    }

    void OnLoadFailed(int saveID)
    {
        if (!loadAsked) return;
        loadAsked = false;
        Confirm(QuickSaveTexts.LoadFailed);
    }

    void Confirm(string key)
    {
        var message = Tessivo.Localization.LocalizationManager.Localize(key);
        LastMessage = message;
        Log.Info("Quick save: " + message);
        ShortLine.Show(message);
    }
}
