using Engine;
using Tessivo.Localization;
using Tessivo.Utils;
using ActionListAsset = Zubo.ActionListAsset;

/// <summary>
/// A one-line toast the player taps away, then its follow-up (an action list or a callback) runs,
/// once. Hidden → fading in (not interactable) → shown → fading out → hidden. A new toast cancels
/// a fade under way and replaces the text and the follow-up. Messages are table keys (the code's
/// toast texts are keys too); a text that is no key is shown as it is. A tap anywhere, once it is
/// shown, dismisses it without being taken: a button under the toast still gets that tap.
/// </summary>
public sealed class CustomToastUI : Singleton<CustomToastUI>
{
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;
    public Text? messageText;
    public float fadeDuration = 0.25f;
    public ActionListAsset? nextActionList;

    /// <summary>A tap target that dismisses the toast too (optional: any tap does).</summary>
    public Button? skipButton;

    [ContentIgnore] public Action? callback;

    Tween? fade;
    bool fadingOut;

    protected override bool KeepAcrossLoads => true;

    /// <summary>On screen (fading in, shown, or fading out).</summary>
    public bool IsShowing => canvas is { Enabled: true };

    public bool IsFadingOut => IsShowing && fadingOut;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        canvas ??= GetComponent<Canvas>();
        canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);
        messageText ??= GetComponentInChildren<Text>(true);
        skipButton ??= GetComponentInChildren<Button>(true);
        skipButton?.OnClick.AddListener(Skip);
        // Hidden from the start, so a toast asked for in a scene's first frame is not switched off again.
        if (canvas is not null) canvas.Enabled = false;
    }

    protected override void Update()
    {
        // The press, not the click: the release then reaches whatever lies under the toast.
        if (IsShowing && !fadingOut && canvasGroup is not { Interactable: false } && GameRuntime.Current.Input.PointerPressed) Skip();
    }

    /// <summary>A toast with no follow-up.</summary>
    public void ShowToast(string message)
    {
        nextActionList = null;
        callback = null;
        Present(message);
    }

    public void ShowToast(string message, ActionListAsset? list)
    {
        nextActionList = list;
        callback = null;
        Present(message);
    }

    public void ShowToast(string message, Action? onDismissed)
    {
        callback = onDismissed;
        nextActionList = null;
        Present(message);
    }

    void Present(string message)
    {
        fade?.Kill();
        fade = null;
        fadingOut = false;
        if (messageText is not null) messageText.Value = LocalizationManager.Localize(message ?? "");
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
        }
        if (canvas is not null) canvas.Enabled = true;
        if (canvasGroup is null) return;
        var group = canvasGroup;
        fade = group.FadeTo(1f, fadeDuration).OnComplete(() =>
        {
            group.Interactable = true;
            fade = null;
        });
    }

    /// <summary>The player taps the toast: it fades out, then the follow-up runs.</summary>
    public void Skip()
    {
        if (!IsShowing || fadingOut) return;
        fade?.Kill();
        fade = null;
        fadingOut = true;
        if (canvasGroup is null) { Hidden(); return; }
        canvasGroup.Interactable = false;
        fade = canvasGroup.FadeTo(0f, fadeDuration).OnComplete(Hidden);
    }

    void Hidden()
    {
        fade = null;
        fadingOut = false;
        if (canvas is not null) canvas.Enabled = false;
        // Taken and cleared before running, so a follow-up that shows another toast keeps that one's.
        var list = nextActionList;
        var then = callback;
        nextActionList = null;
        callback = null;
        list?.Interact();
        if (then is null) return;
        try { then(); }
        catch (Exception e) { Log.Error($"The toast's follow-up failed: {e}"); }
    }

    /// <summary>Shows a toast when the presenter exists.</summary>
    public static void Show(string message, Action? onDismissed = null)
    {
        if (instance is { } toast) toast.ShowToast(message, onDismissed);
    }
}
