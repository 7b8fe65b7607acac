using System.Collections;
using Engine;
using Tessivo.Bridge;
using Tessivo.Utils;

using Zubo;
using Action = System.Action;
using Button = Engine.Button;

namespace Tessivo.Manager;

/// <summary>
/// The title screen. On the very first start the player accepts the privacy policy (or leaves);
/// then the host is initialised and the login frame shows until the host reports a logged-in
/// player, whose menus then wake: new game, continue (the latest save), load a slot, options,
/// achievements (greyed until its panel exists), the characters gallery, quit. A player who logged in
/// before is logged in again as soon as the host is ready. Once logged in, the update check runs
/// (once a run, off unless the settings turn it on) and may show the update dialog.
/// The engine has no analytics of its own to switch off; the crash reporter starts only after consent.
/// </summary>
public sealed class MainMenu : Component, IHubListener
{
    public const string ReplyTarget = "MainMenu";
    public const string PrivacyPolicyKey = "Privacy_Policy_Key";
    public const string HasLoginedFlag = "Has_Logined_Flag";
    public const string HasLoginToggleCheckedFlag = "Has_Login_Toggle_Checked_Flag";
    public const string StoreDeepLink = "mardo://openTopic?type=gamedetail&gameId=";

    /// <summary>Seconds the "tick the box first" hint stays up.</summary>
    public const float LoginHintSeconds = 3f;

    // The update check runs once a run, however often the player comes back to the menu.
    static readonly PerRuntime<object> updateChecked = new();

    public Toggle? checkBox;
    public SceneObject? agentLabel;
    public SceneObject? appUpdateFrame;
    public Text? appUpdateText;
    public SceneObject? appUpdateCancelButton;
    [ContentIgnore] public string appUpdateUrl { get; private set; } = "";
    public SceneObject? privacyPolicyFrame;
    public SceneObject? LoginFrame;
    public SceneObject? LoginPrivacyHint;
    public CanvasGroup? MainMenus;
    public CanvasGroup? OptionMenus;

    /// <summary>The buttons; each works through its Button.</summary>
    public SceneObject? loginButton, acceptPrivacyButton, declinePrivacyButton;
    /// <summary>The links to the two pages, on the consent dialog and on the login frame.</summary>
    public SceneObject[] privacyPolicyButtons = Array.Empty<SceneObject>();
    public SceneObject[] userLicenceButtons = Array.Empty<SceneObject>();
    public SceneObject? updateConfirmButton;
    public SceneObject? newGameButton, continueButton, loadButton, optionsButton, achievementsButton, charactersButton, quitButton;
    public SceneObject? supportButton, storeButton;

    /// <summary>The first room of a new game.</summary>
    public string firstScene = "Game1";
    /// <summary>Hub messages of the menu's panels; an empty one leaves its button greyed (the panel does not exist yet).</summary>
    public string optionsMessage = "SHOW_OPTIONS";
    public string loadMessage = Constants.SHOW_SAVE_SLOTS_LOAD;
    public string achievementsMessage = "";
    public string charactersMessage = "";

    MenuSettings settings = new();
    UpdateCheck? update;
    public IEnumerable<string> ListenedMessages => Array.Empty<string>();

    /// <summary>Whether the menus take input (a player is logged in).</summary>
    public bool MenusShown => MainMenus is { Interactable: true };

    public UpdateOffer? ShownOffer { get; private set; }

    /// <summary>The addresses and keys in use (content/settings/menu.json unless set).</summary>
    [ContentIgnore] public MenuSettings Settings { get => settings; set => settings = value ?? new MenuSettings(); }

    /// <summary>An update request is on its way.</summary>
    public bool IsCheckingUpdate => update is not null;

    protected override void Awake()
    {
        appUpdateFrame?.SetActive(false);
        settings = MenuSettings.Read(GameRuntime.Current.Assets);
        Listen(loginButton, Login);
        Listen(acceptPrivacyButton, ConfirmPrivacyPolicy);
        Listen(declinePrivacyButton, CancelPrivacyPolicy);
        foreach (var b in privacyPolicyButtons ?? Array.Empty<SceneObject>()) Listen(b, OpenPrivacyPolicy);
        foreach (var b in userLicenceButtons ?? Array.Empty<SceneObject>()) Listen(b, OpenUserLicence);
        Listen(updateConfirmButton, ConfirmAppUpdate);
        Listen(appUpdateCancelButton, CancelAppUpdate);
        Listen(newGameButton, NewGame);
        Listen(continueButton, ContinueGame);
        Listen(loadButton, () => Send(loadMessage));
        Listen(optionsButton, () => Send(optionsMessage));
        Listen(achievementsButton, () => Send(achievementsMessage));
        Listen(charactersButton, () => Send(charactersMessage));
        Listen(quitButton, Quit);
        Listen(supportButton, OpenSupport);
        Listen(storeButton, WakeUp);
        checkBox?.OnValueChanged.AddListener(_ => CheckBoxToggle());
    }

    static void Listen(SceneObject? obj, Action action)
    {
        if (obj?.GetComponent<Button>() is { } b) b.OnClick.AddListener(action);
    }

    static void Send(string message)
    {
        if (!string.IsNullOrEmpty(message)) VornMessage.Send(message);
    }

    protected override void OnEnable()
    {
        Replies.Register();
        SetupMenu(HasLogined());
    }

    protected override void OnDisable() => Replies.Unregister();

    protected override void Start()
    {
        if (Prefs.GetFloat(PrivacyPolicyKey, 0f) != 0f)
        {
            CrashReporter.Start(settings.crashReporterKey);
            Init();
        }
        else privacyPolicyFrame?.SetActive(true);
        agentLabel?.SetActive(true);
        RefreshButtons();
    }

    protected override void Update()
    {
        Replies.Follow();
        if (update is not null && update.Poll(out var offer))
        {
            update = null;
            if (offer is not null) ShowUpdate(offer);
        }
    }

    static Preferences Prefs => GameRuntime.Current.Prefs;

    // Consent.

    public void ConfirmPrivacyPolicy()
    {
        Prefs.SetFloat(PrivacyPolicyKey, 1f);
        privacyPolicyFrame?.SetActive(false);
        CrashReporter.Start(settings.crashReporterKey);
        Init();
    }

    public void CancelPrivacyPolicy() => GameRuntime.Current.Quit();

    // Login.

    public void Init() => HostActivity.Call("init");

    public static bool HasLogined() => HostActivity.CallBool("hasLogined");

    public void DoLogin() => HostActivity.Call("login");

    public void Login()
    {
        if (checkBox is { IsOn: true })
        {
            DoLogin();
            return;
        }
        LoginPrivacyHint?.SetActive(true);
        StartRoutine(HideLoginHint());
    }

    IEnumerator HideLoginHint()
    {
        // Each press has its own three seconds.
        yield return Wait.RealSeconds(LoginHintSeconds);
        LoginPrivacyHint?.SetActive(false);
    }

    public void CheckBoxToggle() => Prefs.SetFloat(HasLoginToggleCheckedFlag, checkBox is { IsOn: true } ? 1f : 0f);

    public void OnInitSucceed(string message)
    {
        if (!HasLogined() && Prefs.GetFloat(HasLoginedFlag, 0f) != 0f) DoLogin();
    }

    public void OnLoginResult(string message) => SetupMenu(message == "true");

    public void SetupMenu(bool hasLogined)
    {
        if (hasLogined)
        {
            Prefs.SetFloat(HasLoginedFlag, 1f);
            LoginFrame?.SetActive(false);
            Show(MainMenus, true);
            Show(OptionMenus, true);
            RefreshButtons();
            if (updateChecked.Value is null)
            {
                updateChecked.Value = new object();
                CheckUpdate();
            }
            return;
        }
        LoginFrame?.SetActive(true);
        if (Prefs.GetFloat(HasLoginToggleCheckedFlag, 0f) != 0f) checkBox?.SetIsOnWithoutNotify(true);
        LoginPrivacyHint?.SetActive(false);
        Show(MainMenus, false);
        Show(OptionMenus, false);
    }

    static void Show(CanvasGroup? group, bool on)
    {
        if (group is null) return;
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    // The menus.

    /// <summary>Greys what cannot be used: continue without a save, panels that do not exist yet.</summary>
    public void RefreshButtons()
    {
        SetUsable(continueButton, LatestSave() is not null);
        SetUsable(loadButton, !string.IsNullOrEmpty(loadMessage));
        SetUsable(optionsButton, !string.IsNullOrEmpty(optionsMessage));
        SetUsable(achievementsButton, !string.IsNullOrEmpty(achievementsMessage));
        SetUsable(charactersButton, !string.IsNullOrEmpty(charactersMessage));
    }

    static void SetUsable(SceneObject? obj, bool usable)
    {
        if (obj?.GetComponent<Button>() is { } b) b.Interactable = usable;
    }

    /// <summary>The save to continue from: the last one saved, else the newest one found.</summary>
    public static SaveFile? LatestSave()
    {
        var s = KickStarter.saveSystem;
        if (s is null) return null;
        var last = Options.optionsData?.lastSaveID ?? -1;
        if (last >= 0 && s.GetSaveFile(last) is { } file) return file;
        // The update-time key falls as the write time rises: the smallest is the newest; 0 is unknown.
        return s.foundSaveFiles.OrderBy(f => f.updatedTime == 0 ? int.MaxValue : f.updatedTime).FirstOrDefault();
    }

    /// <summary>A fresh story: the framework's game-wide state starts anew, then the loading scene takes the player to the first room.</summary>
    public void NewGame()
    {
        if (PersistentEngine.Find() is { } engine) SceneObject.Destroy(engine);
        LoadingScreenSceneManager.LoadScene(firstScene, "");
    }

    public void ContinueGame()
    {
        if (LatestSave() is not { } save)
        {
            Log.Warning("Continue: there is no save to continue from.");
            RefreshButtons();
            return;
        }
        SaveSystem.LoadGame(save.saveID);
    }

    public void Quit() => GameRuntime.Current.Quit();

    // The update check.

    public void CheckUpdate()
    {
        if (update is not null) return;
        update = UpdateCheck.Begin(settings, settings.ReadSecret(GameRuntime.Current.Paths), DateTimeOffset.UtcNow,
            () => HostActivity.CallInt("getCurrentVersion"));
    }

    void ShowUpdate(UpdateOffer offer)
    {
        ShownOffer = offer;
        appUpdateUrl = offer.DownloadUrl.AbsoluteUri;
        if (appUpdateText is not null) appUpdateText.Value = offer.TipText;
        appUpdateCancelButton?.SetActive(!offer.Forced);
        appUpdateFrame?.SetActive(true);
    }

    public void CancelAppUpdate()
    {
        if (ShownOffer is { Forced: true }) return;
        appUpdateFrame?.SetActive(false);
    }

    // Store, support and the web pages.

    public void ConfirmAppUpdate()
    {
        if (HostActivity.CallBool("isMardoInstalled")) OpenStoreApp();
        else OpenWebPage(appUpdateUrl, "the update's download");
    }

    public void WakeUp()
    {
        if (HostActivity.CallBool("isMardoInstalled")) OpenStoreApp();
        else OpenWebPage(settings.gamePage, "the game's page");
    }

    void OpenStoreApp() => HostActivity.Call("openDeepLink", StoreDeepLink + settings.gameId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void OpenSupport() => HostActivity.Call("openSupport");

    public void OpenPrivacyPolicy() => OpenWebPage(settings.privacyPolicyPage, "the privacy policy");

    public void OpenUserLicence() => OpenWebPage(settings.userLicencePage, "the user licence");

    /// <summary>Only an absolute https address goes to the browser; anything else is refused and logged.</summary>
    public static void OpenWebPage(string? address, string what)
    {
        if (!WebAddress.IsHttps(address, out var uri))
        {
            Log.Warning($"Not opening {what}: '{address}' is not an absolute https address.");
            return;
        }
        HostActivity.Call("openUrl", uri.AbsoluteUri);
    }

    // Host replies.

    HostReplySubscription? replies;

    HostReplySubscription Replies => replies ??= new(ReplyTarget, new (string, Action<string>)[]
    {
        (nameof(OnInitSucceed), OnInitSucceed),
        (nameof(OnLoginResult), OnLoginResult),
    });
}
