using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Tessivo.Localization;
using Tessivo.Utils;

/// <summary>
/// The full-screen card that introduces a character the first time she comes on stage: her picture
/// slides in with its silhouette behind (from the left for position 1, from the right otherwise),
/// her names and who she is fade in, it holds a moment and goes. A tap skips to the end. It always
/// ends: when the card has no animation to play, or the animation never reports back, its own timer
/// calls <see cref="Leave"/>, so the step that waits for it never waits for good. Unscaled time.
/// </summary>
public sealed class CharacterOpenningController : Singleton<CharacterOpenningController>
{
    public const float SlideSeconds = 0.5f;
    public const float FadeSeconds = 0.3f;
    /// <summary>How long a card with no animation stays before it leaves by itself.</summary>
    public const float LeaveAfterSeconds = 3f;

    public Canvas? canvas;
    public Image? character;
    public Image? characterShadow;
    public Image? characterNameZh;
    public Image? characterNameEn;
    public Image? characterIdentity;
    public Text? characterNameZhText;
    public Text? characterNameEnText;
    public Text? characterIdentityText;

    /// <summary>The whole card, faded in and out; without it the card has no animation.</summary>
    public CanvasGroup? cardGroup;
    /// <summary>A tap here skips to the end.</summary>
    public Button? skipButton;

    /// <summary>The characters the cards show, by number; the library's when empty.</summary>
    public CharacterData[] openningDatas = Array.Empty<CharacterData>();
    public string openningTriggerName = "SHOW_OPENNING";
    public string openningTriggerName2 = "SHOW_OPENNING_2";
    /// <summary>How far off the picture starts its slide.</summary>
    public float slideDistance = 520f;
    /// <summary>How long the card holds before it goes, once it is in.</summary>
    public float holdSeconds = 2.4f;

    [ContentIgnore] public bool isRunning { get; private set; }

    /// <summary>The last trigger fired: which way the card came in.</summary>
    [ContentIgnore] public string lastTrigger { get; private set; } = "";

    protected override bool KeepAcrossLoads => true;

    Sequence? animation;
    Routine? timer;
    Vector2 pictureHome, shadowHome;
    bool homesRead;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        if (canvas is not null) canvas.Enabled = false;
        skipButton?.OnClick.AddListener(Skip);
    }

    protected override void OnDestroy()
    {
        skipButton?.OnClick.RemoveListener(Skip);
        animation?.Kill();
        base.OnDestroy();
    }

    CharacterData? Data(int index)
    {
        if (openningDatas is { Length: > 0 } own) return index >= 0 && index < own.Length ? own[index] : null;
        return CharacterLibrary.instance?.GetCharacter(index);
    }

    /// <summary>Shows the card of character <paramref name="index"/>; false (logged) for a number that is not one.</summary>
    public bool ShowOpenning(string index, string position)
    {
        if (!int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            Log.Warning($"The introduction card was asked for character \"{index}\", which is not a number.");
            return false;
        }
        if (Data(i) is not { } data)
        {
            Log.Warning($"There is no character {i} to introduce.");
            return false;
        }
        // An unreadable position is the usual one: the card still shows.
        var place = int.TryParse(position, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 1;
        Fill(data);
        Log.Info($"Introducing character {i} ({data.characterNameEn}).");
        if (canvas is not null) canvas.Enabled = true;
        isRunning = true;
        lastTrigger = place == 1 ? openningTriggerName : openningTriggerName2;
        Play(place == 1);
        timer?.Stop();
        timer = StartRoutine(LeaveInTime(LeaveAfterSeconds + (cardGroup is null ? 0f : AnimatedSeconds)));
        return true;
    }

    float AnimatedSeconds => FadeSeconds + SlideSeconds + holdSeconds + FadeSeconds;

    void Fill(CharacterData data)
    {
        SetPicture(character, data.characterSprite, Color.White);
        SetPicture(characterShadow, data.characterShadowSprite ?? data.characterSprite, data.characterShadowSprite is null ? data.characterShadowColor.WithAlpha(0.55f) : Color.White);
        SetPicture(characterNameZh, data.characterNameZhSprite, Color.White);
        SetPicture(characterNameEn, data.characterNameEnSprite, Color.White);
        SetPicture(characterIdentity, data.characterIdentitySprite, Color.White);
        if (characterNameZhText is not null) characterNameZhText.Value = data.characterNameZh;
        if (characterNameEnText is not null) characterNameEnText.Value = data.characterNameEn;
        if (characterIdentityText is not null) characterIdentityText.Value = string.IsNullOrEmpty(data.characterIdentity) ? "" : LocalizationManager.Localize(data.characterIdentity);
    }

    static void SetPicture(Image? image, Sprite? sprite, Color color)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Color = color;
        image.Enabled = sprite is not null;
    }

    void Play(bool fromLeft)
    {
        animation?.Kill();
        animation = null;
        if (cardGroup is null) return;
        var picture = character?.RectTransform;
        var shadow = characterShadow?.RectTransform;
        if (!homesRead)
        {
            pictureHome = picture?.AnchoredPosition ?? Vector2.Zero;
            shadowHome = shadow?.AnchoredPosition ?? Vector2.Zero;
            homesRead = true;
        }
        var offset = new Vector2(fromLeft ? -slideDistance : slideDistance, 0f);
        if (picture is not null) picture.AnchoredPosition = pictureHome + offset;
        if (shadow is not null) shadow.AnchoredPosition = shadowHome + offset * 1.3f;
        cardGroup.Alpha = 0f;
        var seq = GameRuntime.Current.Tweens.Sequence().Append(cardGroup.FadeTo(1f, FadeSeconds));
        if (picture is not null) seq.Append(picture.MoveAnchoredTo(pictureHome, SlideSeconds).SetEase(Ease.OutBack));
        else seq.AppendInterval(SlideSeconds);
        if (shadow is not null) seq.Join(shadow.MoveAnchoredTo(shadowHome, SlideSeconds * 1.2f).SetEase(Ease.OutQuad));
        seq.AppendInterval(holdSeconds).Append(cardGroup.FadeTo(0f, FadeSeconds)).AppendCallback(Leave);
        animation = seq.SetUpdate(true);
    }

    IEnumerator LeaveInTime(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        timer = null;
        if (isRunning) Leave();
    }

    /// <summary>A tap on the card: on to its end at once.</summary>
    public void Skip()
    {
        if (!isRunning) return;
        Leave();
    }

    /// <summary>The card's end (its animation calls it; so does its timer, and a tap).</summary>
    public void Leave()
    {
        animation?.Kill();
        animation = null;
        timer?.Stop();
        timer = null;
        if (canvas is not null) canvas.Enabled = false;
        isRunning = false;
    }
}
