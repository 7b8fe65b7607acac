using Engine;
using Tessivo.Audio;
using ActionListAsset = Zubo.ActionListAsset;

/// <summary>
/// The gardener's memo: shown folded; tapping it asks whether to unfold it (a conversation on the
/// conversation screen, whose answer lists decide), and "OPEN_GARDENER_MEMO" from those lists
/// shows it unfolded.
/// </summary>
public sealed class CustomGardenerMemoUI : PuzzlePanel
{
    public SceneObject? memoClose;
    public SceneObject? memoOpen;
    /// <summary>The question asked before it unfolds: lines whose answers start their lists.</summary>
    public List<ConversationLine> openMemoConfirm = new();
    public ActionListAsset? turnOnAction;
    public ActionListAsset? turnOffAction;
    public string showGardenerMemoMessage = "SHOW_GARDENER_MEMO";
    public string openGardenerMemoMessage = "OPEN_GARDENER_MEMO";

    /// <summary>The folded memo: tapping it is <see cref="OpenMemo"/>.</summary>
    public Button? buttonMemo;
    public Button? closeButton;

    public override string ShowMessage => showGardenerMemoMessage;

    public override IEnumerable<string> ListenedMessages => new[] { showGardenerMemoMessage, openGardenerMemoMessage };

    [ContentIgnore] public bool IsUnfolded => memoOpen is { ActiveSelf: true };

    protected override void Awake()
    {
        base.Awake();
        Bind(buttonMemo, OpenMemo);
        Bind(closeButton, CloseMemo);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HideBoth();
    }

    public override void Show()
    {
        memoOpen?.SetActive(false);
        memoClose?.SetActive(true);
        SetCanvas(true);
        turnOnAction?.Interact();
    }

    protected override void OnOtherMessage(string message)
    {
        if (!string.Equals(message, openGardenerMemoMessage, StringComparison.Ordinal)) return;
        memoClose?.SetActive(false);
        memoOpen?.SetActive(true);
    }

    public void OpenMemo()
    {
        AudioPlayer.Click();
        if (CustomConversationUI.instance is not { } screen)
        {
            Log.Warning($"{Name}: there is no conversation screen to ask before the memo unfolds; it stays folded.", this);
            return;
        }
        if (!screen.Begin(openMemoConfirm)) Log.Warning($"{Name}: the question before the memo unfolds has no lines; it stays folded.", this);
    }

    public override void Close() => CloseMemo();

    public void CloseMemo()
    {
        AudioPlayer.Click();
        if (CustomConversationUI.instance is { } screen && screen.IsRunning(openMemoConfirm)) screen.End();
        SetCanvas(false);
        turnOffAction?.Interact();
        HideBoth();
    }

    void HideBoth()
    {
        memoClose?.SetActive(false);
        memoOpen?.SetActive(false);
    }
}
