using Engine;
using Tessivo.Audio;
using ActionListAsset = Zubo.ActionListAsset;
using Conversation = Zubo.Conversation;

/// <summary>
/// The gardener's memo: shown folded; tapping it asks whether to unfold it (a conversation whose
/// answer lists decide), and "OPEN_GARDENER_MEMO" from those lists shows it unfolded.
/// </summary>
public sealed class CustomGardenerMemoUI : PuzzlePanel
{
    public SceneObject? memoClose;
    public SceneObject? memoOpen;
    public Conversation? openMemoConfirm;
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
        openMemoConfirm?.Interact();
    }

    public override void Close() => CloseMemo();

    public void CloseMemo()
    {
        AudioPlayer.Click();
        openMemoConfirm?.TurnOff();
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
