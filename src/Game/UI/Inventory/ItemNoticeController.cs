using System.Globalization;
using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The full-screen notice that an item was gained (the lead text and its name, with its icon between
/// two turning light rays) or lost. A tap on the screen closes it once its text has faded in. The
/// texts come from the tables and follow a switch of the language while the notice shows. Kept
/// across scenes.
/// </summary>
public sealed class ItemNoticeController : Singleton<ItemNoticeController>
{
    public const float GainedTextDelay = 0.35f;
    public const float TextFadeSeconds = 0.5f;
    public const float RayDegreesPerSecond = 10f;

    public AudioClip? clueClip;
    public Engine.Button? buttonMask;
    public Transform? radiantRay;
    public Transform? radiantRay2;
    public Image? imgInvItem;
    public CanvasGroup? panelNotice;
    public Text? textNotice;
    /// <summary>The table keys of the lead texts for a gained and a lost item.</summary>
    public string noticeFormat = "ITEM_NOTICE_GAINED";
    public string usedFormat = "ITEM_NOTICE_LOST";

    [ContentIgnore] public Canvas? canvas { get; private set; }
    [ContentIgnore] public Tween? tweenRay { get; private set; }
    [ContentIgnore] public Tween? tweenRay2 { get; private set; }
    [ContentIgnore] public int invID { get; private set; }
    [ContentIgnore] public bool isRunning { get; private set; }

    Tween? punch;
    Tween? fade;
    InvItem? shownItem;
    bool shownGained;

    protected override bool KeepAcrossLoads => true;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        buttonMask?.OnClick.AddListener(CloseItemNotice);
    }

    protected override void OnEnable() => Tessivo.Localization.LocalizationManager.LanguageChanged += ShowText;

    protected override void OnDisable() => Tessivo.Localization.LocalizationManager.LanguageChanged -= ShowText;

    protected override void Start()
    {
        canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        if (canvas is not null && !isRunning) canvas.Enabled = false;
    }

    public void ShowItemAcquired(int id)
    {
        Begin(id);
        // A 2D game hears the clue at the player's place as anywhere else: the notice plays it itself.
        UISounds.Play(this, clueClip);
        var item = KickStarter.inventoryManager?.GetItem(id);
        SetIcon(item);
        SetText(gained: true, item);
        radiantRay?.Owner.SetActive(true);
        radiantRay2?.Owner.SetActive(true);
        imgInvItem?.Owner.SetActive(true);
        tweenRay = Spin(radiantRay, -RayDegreesPerSecond);
        tweenRay2 = Spin(radiantRay2, RayDegreesPerSecond);
        if (imgInvItem is not null)
        {
            imgInvItem.Transform.LocalScale = Vector3.One;
            punch = imgInvItem.Transform.PunchScale(Vector3.One, 0.25f, 10, 1f).SetUpdate(true);
        }
        FadeInText(GainedTextDelay);
    }

    public void ShowItemConsumed(int id)
    {
        Begin(id);
        // An item the game does not know shows no text, rather than the last item's.
        SetText(gained: false, KickStarter.inventoryManager?.GetItem(id));
        radiantRay?.Owner.SetActive(false);
        radiantRay2?.Owner.SetActive(false);
        imgInvItem?.Owner.SetActive(false);
        FadeInText(0f);
    }

    public void CloseItemNotice()
    {
        isRunning = false;
        StopTweens();
        if (canvas is not null) canvas.Enabled = false;
    }

    /// <summary>Common start of both notices; the previous notice's animations stop first, so none keeps running unseen.</summary>
    void Begin(int id)
    {
        StopTweens();
        canvas ??= GetComponentInChildren<Canvas>(includeInactive: true);
        invID = id;
        isRunning = true;
        if (panelNotice is not null) panelNotice.Alpha = 0f;
        if (buttonMask is not null) buttonMask.Interactable = false;
        if (canvas is not null) canvas.Enabled = true;
    }

    void StopTweens()
    {
        tweenRay?.Kill();
        tweenRay2?.Kill();
        punch?.Kill();
        fade?.Kill();
        tweenRay = tweenRay2 = punch = fade = null;
        if (imgInvItem is not null) imgInvItem.Transform.LocalScale = Vector3.One;
    }

    void SetText(bool gained, InvItem? item)
    {
        shownGained = gained;
        shownItem = item;
        ShowText();
    }

    /// <summary>The notice's text in the language of the moment (again after a switch, while it shows).</summary>
    void ShowText()
    {
        if (textNotice is null) return;
        var lead = Tessivo.Localization.LocalizationManager.Localize(shownGained ? noticeFormat : usedFormat);
        textNotice.Value = shownItem is null ? "" : lead + string.Format(CultureInfo.InvariantCulture, "<color=red>{0}</color>", ItemTexts.Name(shownItem));
    }

    void SetIcon(InvItem? item)
    {
        if (imgInvItem is null) return;
        imgInvItem.Sprite = InvShortcut.ItemSprite(item);
        imgInvItem.Color = item is null ? Color.Clear : Color.White;
    }

    static Tween? Spin(Transform? ray, float degreesPerSecond)
    {
        if (ray is null) return null;
        return GameRuntime.Current.Tweens.To(() => ray.LocalRotation, v => ray.LocalRotation = v, degreesPerSecond, 1f)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(ray).SetUpdate(true);
    }

    void FadeInText(float delay)
    {
        var seq = GameRuntime.Current.Tweens.Sequence();
        if (delay > 0f) seq.AppendInterval(delay);
        if (panelNotice is not null) seq.Append(panelNotice.FadeTo(1f, TextFadeSeconds));
        else seq.AppendInterval(TextFadeSeconds);
        seq.AppendCallback(() =>
        {
            if (buttonMask is not null) buttonMask.Interactable = true;
        });
        fade = seq.SetUpdate(true);
    }
}
