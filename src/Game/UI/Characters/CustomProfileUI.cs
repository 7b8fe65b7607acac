using Engine;
using Tessivo.Audio;
using Tessivo.Localization;

/// <summary>
/// The characters gallery: one tab per character and, for the chosen one, her picture, her names
/// in both letterings, identity, height, favourite things, fortune gauge and description. Someone
/// not met yet is a silhouette with "???" everywhere, so the gallery gives nothing away. Choosing
/// another tab fades the page out and in again (unscaled time, so it works in the pause panel).
/// </summary>
public sealed class CustomProfileUI : Component
{
    public const float PageFadeSeconds = 0.35f;
    /// <summary>Shown as the description of someone not met yet.</summary>
    public const string NotMetKey = "CHARACTER_NOT_MET";

    public CharacterToggle[] characterToggles = Array.Empty<CharacterToggle>();
    public CanvasGroup? contentCanvasGroup;
    public Image? characterImage;
    public Text? characterCVNameText;
    public Image? characterNameZhImage;
    public Image? characterNameEnImage;
    /// <summary>The name letterings drawn as text, for characters whose lettering is not a picture.</summary>
    public Text? characterNameZhText;
    public Text? characterNameEnText;
    public Text? characterIdentityText;
    public Text? characterHeightText;
    public Text? characterFavorText;
    public Text? characterFortuneText;
    public Image? characterFortuneProgressImage;
    public Text? characterDescriptionText;
    public AudioClip? flipAudioClip;

    [ContentIgnore] public Sequence? runningSequence { get; private set; }

    /// <summary>The character on the page now; -1 before any.</summary>
    [ContentIgnore] public int shownIndex { get; private set; } = -1;

    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Redraw;
        runningSequence?.Kill();
        runningSequence = null;
        if (contentCanvasGroup is not null) contentCanvasGroup.Alpha = 1f;
        var first = FirstMet();
        for (var i = 0; i < characterToggles.Length; i++) characterToggles[i]?.Setup(i == first);
        if (first >= 0) ShowCharacter(characterToggles[first].characterIndex);
    }

    protected override void OnDisable()
    {
        LocalizationManager.LanguageChanged -= Redraw;
        runningSequence?.Kill();
        runningSequence = null;
    }

    /// <summary>The first tab whose character has been met; the first tab when nobody has.</summary>
    int FirstMet()
    {
        if (characterToggles.Length == 0) return -1;
        var library = CharacterLibrary.instance;
        for (var i = 0; i < characterToggles.Length; i++)
        {
            if (characterToggles[i] is { } t && library?.GetCharacter(t.characterIndex) is { } c && c.characterState != CharacterData.CharacterState.NOTPRESENT)
                return i;
        }
        return 0;
    }

    void Redraw()
    {
        foreach (var t in characterToggles) t?.Refresh();
        if (shownIndex >= 0) ShowCharacter(shownIndex);
    }

    public void ShowCharacter(int index)
    {
        if (CharacterLibrary.instance?.GetCharacter(index) is not { } data) return;
        shownIndex = index;
        var met = data.characterState != CharacterData.CharacterState.NOTPRESENT;
        if (characterImage is not null)
        {
            characterImage.Sprite = met ? data.characterSprite : data.characterShadowSprite ?? data.characterSprite;
            characterImage.Color = met || data.characterShadowSprite is not null ? Color.White : data.characterShadowColor;
        }
        SetText(characterCVNameText, met ? Localize(data.characterCV) : "");
        SetLettering(characterNameZhImage, met ? data.characterNameZhSprite : null);
        SetLettering(characterNameEnImage, met ? data.characterNameEnSprite : null);
        SetText(characterNameZhText, met ? data.characterNameZh : CharacterData.UnknownName);
        SetText(characterNameEnText, met ? data.characterNameEn : CharacterData.UnknownName);
        SetText(characterIdentityText, Shown(data.characterIdentity, met));
        SetText(characterHeightText, Shown(data.characterHeight, met));
        SetText(characterFavorText, Shown(data.characterFaovor, met));
        ShowFortune(data, met);
        SetText(characterDescriptionText, met ? Localize(data.characterDescription) : Localize(NotMetKey));
    }

    void ShowFortune(CharacterData data, bool met)
    {
        var fortune = met ? data.Fortune : 0;
        var colour = fortune < 0 ? data.characterFortuneNegativeColor : data.characterFortunePositiveColor;
        if (characterFortuneText is not null)
        {
            characterFortuneText.Value = met ? Localize(fortune < 0 ? data.characterFortuneNegative : data.characterFortunePositive) : CharacterData.UnknownName;
            characterFortuneText.Color = met ? colour : characterFortuneText.Color;
        }
        if (characterFortuneProgressImage is not null)
        {
            characterFortuneProgressImage.FillAmount = Math.Abs(fortune) / 10f;
            characterFortuneProgressImage.Color = colour;
        }
    }

    /// <summary>A tab was turned on: the page fades out, turns to her, and fades back in.</summary>
    public void CharacterSelected(int index)
    {
        runningSequence?.Kill();
        if (contentCanvasGroup is null)
        {
            Flip(index);
            return;
        }
        runningSequence = GameRuntime.Current.Tweens.Sequence()
            .Append(contentCanvasGroup.FadeTo(0f, PageFadeSeconds))
            .AppendCallback(() => Flip(index))
            .Append(contentCanvasGroup.FadeTo(1f, PageFadeSeconds));
        runningSequence.SetUpdate(true);
    }

    void Flip(int index)
    {
        if (flipAudioClip is not null) AudioPlayer.instance?.PlaySFX(flipAudioClip, 1f);
        ShowCharacter(index);
    }

    static string Shown(string key, bool met) => met ? Localize(key) : CharacterData.UnknownName;

    static string Localize(string key) => string.IsNullOrEmpty(key) ? "" : LocalizationManager.Localize(key);

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    static void SetLettering(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
