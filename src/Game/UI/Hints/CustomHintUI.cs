/*
 * Runs the hint screen as two pages that fade into each other, plus a preview of a single hint.
 * Awake attaches the button listeners, and each OnEnable returns to the help page and asks
 * HintManager for the first hint neither bought nor passed. UnlockHint and BuyInvisiblePotion make
 * their checks before taking bottles through IAPManager, then store what was bought and update the
 * screen. Purchases and the potion's time live in the preferences and global variables; the screen
 * itself keeps only the chosen index and the running page fade.
 */
using System.Globalization;
using Engine;
using Tessivo.Localization;
using Tessivo.Utils;
using GlobalVariables = Zubo.GlobalVariables;

/// <summary>
/// The hint screen. The help page offers the current hint (covered by its unlock button until bought)
/// and the invisibility potion; the history page lists every hint, bought ones readable. Bottles are
/// only spent on a hint that exists and a potion whose variables exist.
/// </summary>
public sealed class CustomHintUI : Component
{
    public const float PageFade = 0.25f;

    public SceneObject? previewScreen;
    public Image? previewImage;
    /// <summary>The previewed hint's text.</summary>
    public Text? previewText;
    public CanvasGroup? helpCanvasGroup;
    public Image? hintImage;
    /// <summary>The current hint's text, readable once the hint is bought.</summary>
    public Text? hintText;
    public SceneObject? hintButton;
    public SceneObject? noHintText;
    public SceneObject? zazuInvisibleBuyButton;
    public Text? zazuInvisibleTimerText;
    public CanvasGroup? historyCanvasGroup;
    public Image[] hintImages = Array.Empty<Image>();
    public Sprite? lockedSprite;
    /// <summary>The page switch: on shows the help page, off the history.</summary>
    public Toggle? pageToggle;

    // Declared by the screen's layout; no behaviour hangs on them.
    public SceneObject? leftFlipButton;
    public SceneObject? rightFlipButton;
    public SceneObject? unlockScreen;
    public AudioClip? flipClip;
    public int currentPageIndex;
    public int currentInspectIndex;
    public int totalPages;
    public int currentGameState;

    /// <summary>
    /// The page fade under way, null when there is none; it is killed before a new one starts and
    /// whenever the screen opens or closes.
    /// </summary>
    Sequence? pageSwitch;

    /// <summary>
    /// Chosen in OnEnable, -1 when no hint is left; it stays on a hint just unlocked, so
    /// InspectHint can still preview it.
    /// </summary>
    public int currentHintIndex { get; private set; } = -1;

    protected override void Awake()
    {
        Listen(hintButton, UnlockHint);
        Listen(zazuInvisibleBuyButton, BuyInvisiblePotion);
        Listen(previewScreen, CloseHintPreview);
        if (hintImage is not null) Listen(hintImage.Owner, InspectHint);
        pageToggle?.OnValueChanged.AddListener(OnToggleValueChanged);
        for (var k = 0; k < hintImages.Length; k++)
        {
            // Each listener needs its own copy: a for loop shares one k among its closures, so
            // after the loop they would all pass hintImages.Length.
            var index = k;
            if (hintImages[k]?.GetComponent<Button>() is { } b) b.OnClick.AddListener(() => ShowHintPreview(index));
        }
    }

    static void Listen(SceneObject? obj, Action action)
    {
        if (obj?.GetComponent<Button>() is { } b) b.OnClick.AddListener(action);
    }

    static HintManager? Hints => HintManager.instance;

    protected override void OnEnable()
    {
        pageSwitch?.Kill();
        pageSwitch = null;
        // Set without notifying, or OnToggleValueChanged could start a fade over the state being
        // reset here.
        pageToggle?.SetIsOnWithoutNotify(true);
        if (helpCanvasGroup is not null)
        {
            helpCanvasGroup.Owner.SetActive(true);
            helpCanvasGroup.Alpha = 1f;
            helpCanvasGroup.Interactable = true;
        }
        historyCanvasGroup?.Owner.SetActive(false);
        previewScreen?.SetActive(false);

        currentHintIndex = Hints?.GetAvailableHint() ?? -1;
        var hasHint = currentHintIndex >= 0;
        if (hasHint) ShowHint(currentHintIndex, hintImage, hintText);
        hintButton?.SetActive(hasHint);
        noHintText?.SetActive(!hasHint);
        hintImage?.Owner.SetActive(hasHint);
        ShowHintText(false);

        UpdateHistory();
        SetupInvisiblePotion();
    }

    protected override void OnDisable()
    {
        // Without the kill, the remaining callbacks could still switch pages on a closed screen. A
        // page left half faded is put right by OnEnable or by the next switch.
        pageSwitch?.Kill();
        pageSwitch = null;
    }

    void ShowHintText(bool shown) => hintText?.Owner.SetActive(shown);

    static void ShowHint(int index, Image? image, Text? text)
    {
        var hints = Hints;
        if (image is not null) image.Sprite = hints?.SpriteOf(index);
        if (text is not null) text.Value = LocalizationManager.Localize(hints?.KeyOf(index) ?? "");
    }

    /// <summary>Each history entry shows its hint once bought (and can then be opened), the locked picture before.</summary>
    public void UpdateHistory()
    {
        var hints = Hints;
        if (hints is null) return;
        // Pictures beyond the number of hints keep their sprite and button state: with 10 images
        // and 8 hints, entries 0 to 7 are updated.
        var count = Math.Min(hintImages.Length, hints.HintCount);
        for (var k = 0; k < count; k++)
        {
            var image = hintImages[k];
            if (image is null) continue;
            var bought = hints.GetHintPrefValue(k) == 1;
            image.Sprite = bought ? hints.SpriteOf(k) : lockedSprite;
            if (image.GetComponent<Button>() is { } b) b.Interactable = bought;
        }
    }

    /// <summary>Shows the buy button, or the time the potion still lasts ("1:15"), written when the screen opens.</summary>
    public void SetupInvisiblePotion()
    {
        var t = GlobalVariables.GetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX);
        zazuInvisibleBuyButton?.SetActive(t <= 0);
        if (zazuInvisibleTimerText is null) return;
        zazuInvisibleTimerText.Owner.SetActive(t > 0);
        // For 75, 75 / 60 = 1 and 75 % 60 = 15 give "1:15"; D2 pads the seconds, so 65 gives
        // "1:05".
        if (t > 0) zazuInvisibleTimerText.Value = string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", t / 60, t % 60);
    }

    public void UnlockHint()
    {
        var hints = Hints;
        // IsValidHint comes before the preference is read, so index -1 is refused without a
        // lookup; a second press on a bought hint costs nothing.
        if (hints is null || !hints.IsValidHint(currentHintIndex) || hints.GetHintPrefValue(currentHintIndex) == 1)
        {
            Log.Warning($"No hint to unlock (hint {currentHintIndex} does not exist or is bought already); nothing was spent.");
            return;
        }
        if (!IAPManager.CanAfford(Constants.HINT_PRICE))
        {
            TooFewBottles();
            return;
        }
        // The instance cannot be null here, as CanAfford is false without a wallet.
        IAPManager.instance!.UpdateBottles(-Constants.HINT_PRICE);
        hints.SetHintPrefValue(currentHintIndex, 1);
        hintButton?.SetActive(false);
        ShowHintText(true);
    }

    public void BuyInvisiblePotion()
    {
        if (GlobalVariables.GetVariable(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, false) is null
            || GlobalVariables.GetVariable(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, false) is null)
        {
            Log.Error("The invisibility potion cannot work here: its variables are missing; nothing was spent.");
            return;
        }
        if (!IAPManager.CanAfford(Constants.ZAZU_INVISIBLE_POTION_PRICE))
        {
            TooFewBottles();
            return;
        }
        IAPManager.instance!.UpdateBottles(-Constants.ZAZU_INVISIBLE_POTION_PRICE);
        GlobalVariables.SetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, true);
        // Flag and time are both set before the message goes out, and SetupInvisiblePotion then
        // reads the time back to swap the buy button for the remaining time.
        GlobalVariables.SetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, Constants.ZAZU_INVISIBLE_DURATION);
        VornMessage.Send(Constants.ZAZU_TURN_TO_INVISIBLE_MESSAGE);
        SetupInvisiblePotion();
        CustomToastUI.Show(Constants.BUY_POTION_COMPLETE);
    }

    /// <summary>
    /// The toast is given a callback whose message makes IAPController open its video panel.
    /// </summary>
    static void TooFewBottles() =>
        CustomToastUI.Show(Constants.NO_MORE_BOTTLE_TOAST, () => VornMessage.Send(Constants.SHOW_WATCH_VIDEO_CONFIRM_PANEL));

    public void InspectHint() => InspectHint(currentHintIndex);

    public void InspectHint(int index) => ShowHintPreview(index);

    public void ShowHintPreview(int index)
    {
        if (Hints is not { } hints || !hints.IsValidHint(index)) return;
        // Switched off while its picture and text change, so the preview comes up again complete
        // even when it was already showing another hint.
        previewScreen?.SetActive(false);
        ShowHint(index, previewImage, previewText);
        previewScreen?.SetActive(true);
    }

    public void CloseHintPreview() => previewScreen?.SetActive(false);

    /// <summary>The page switch: the shown page fades out, then the other fades in (0.25 s each, real time).</summary>
    public void OnToggleValueChanged(bool isOn)
    {
        var from = isOn ? historyCanvasGroup : helpCanvasGroup;
        var to = isOn ? helpCanvasGroup : historyCanvasGroup;
        if (from is null || to is null) return;
        pageSwitch?.Kill();
        from.Interactable = false;
        var s = Tweens.Sequence();
        // A page that is already off has nothing to fade. Turning back to help while help is still
        // fading out finds history inactive, so help goes straight to alpha 0 and fades in.
        if (from.Owner.ActiveSelf) s.Append(from.FadeTo(0f, PageFade));
        s.AppendCallback(() =>
        {
            to.Owner.SetActive(true);
            // Read again here because a hint may have been unlocked on the help page since the
            // screen opened.
            if (!isOn) UpdateHistory();
            to.Alpha = 0f;
            to.Interactable = false;
        });
        s.Append(to.FadeTo(1f, PageFade));
        s.AppendCallback(() =>
        {
            to.Interactable = true;
            from.Owner.SetActive(false);
            pageSwitch = null;
        });
        pageSwitch = s.SetUpdate(true).SetTarget(this);
    }
}
