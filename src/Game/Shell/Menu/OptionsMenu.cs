using Engine;
using Tessivo.Localization;
using Zubo;
using Button = Engine.Button;

namespace Tessivo.Manager;

/// <summary>
/// The options panel: language, music and sound volume, picture quality, full screen, and the
/// privacy-policy and user-licence pages. The quality toggles work as the quality switch does. Each change takes effect and is stored at once.
/// </summary>
public sealed class OptionsMenu : Component
{
    public SceneObject? policyFrame;
    public SceneObject? privacyPolicyButton, userLicenceButton;
    public Toggle? chineseToggle, englishToggle;
    public Slider? musicSlider, soundSlider;
    public Toggle[] qualityToggles = Array.Empty<Toggle>();
    public Toggle? fullScreenToggle;

    MenuSettings settings = new();
    static readonly int[] Levels = { QualityManager.QUALITY_LOW, QualityManager.QUALITY_NORMAL, QualityManager.QUALITY_HIGH };

    protected override void Awake()
    {
        settings = MenuSettings.Read(GameRuntime.Current.Assets);
        if (privacyPolicyButton?.GetComponent<Button>() is { } p) p.OnClick.AddListener(OpenPrivacyPolicy);
        if (userLicenceButton?.GetComponent<Button>() is { } l) l.OnClick.AddListener(OpenUserLicence);
        chineseToggle?.OnValueChanged.AddListener(on => { if (on) ChooseLanguage(true); });
        englishToggle?.OnValueChanged.AddListener(on => { if (on) ChooseLanguage(false); });
        musicSlider?.OnValueChanged.AddListener(v => Options.SetVolume(SoundType.Music, v));
        soundSlider?.OnValueChanged.AddListener(v => Options.SetVolume(SoundType.SFX, v));
        fullScreenToggle?.OnValueChanged.AddListener(SetFullScreen);
        // Low, normal, high: the toggle switched on stores its level; switching one off says nothing.
        for (var i = 0; i < Math.Min(qualityToggles?.Length ?? 0, Levels.Length); i++)
        {
            var level = Levels[i];
            qualityToggles![i]?.OnValueChanged.AddListener(on => { if (on) QualityManager.SetQualityLevel(level); });
        }
    }

    protected override void Start() => policyFrame?.SetActive(true);

    /// <summary>Each time the panel opens its controls show the settings as they are.</summary>
    protected override void OnEnable()
    {
        var chinese = LocalizationManager.instance?.IsChinese() ?? false;
        chineseToggle?.SetIsOnWithoutNotify(chinese);
        englishToggle?.SetIsOnWithoutNotify(!chinese);
        musicSlider?.SetValueWithoutNotify(Options.GetMusicVolume());
        soundSlider?.SetValueWithoutNotify(Options.GetSFXVolume());
        fullScreenToggle?.SetIsOnWithoutNotify(GameRuntime.Current.Backend.Display.IsFullScreen);
        var level = Array.IndexOf(Levels, QualityManager.GetQualityLevel());
        for (var i = 0; i < (qualityToggles?.Length ?? 0); i++) qualityToggles![i]?.SetIsOnWithoutNotify(i == level);
    }

    public static void ChooseLanguage(bool chinese)
    {
        GameRuntime.Current.Prefs.SetString(LocalizationManager.LANGUAGE_SETTING_KEY, chinese ? "zh" : "en");
        LocalizationManager.instance?.SetLanguage(chinese);
    }

    public static void SetFullScreen(bool on)
    {
        var display = GameRuntime.Current.Backend.Display;
        if (display.IsFullScreen != on) display.ToggleFullScreen();
    }

    public void OpenPrivacyPolicy() => MainMenu.OpenWebPage(settings.privacyPolicyPage, "the privacy policy");

    public void OpenUserLicence() => MainMenu.OpenWebPage(settings.userLicencePage, "the user licence");
}
