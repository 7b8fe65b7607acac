using Engine;
using Tessivo.Audio;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// The four-digit code lock of the study cabinet. The right code closes the panel and runs the
/// success list; a wrong one runs the failure list and stays shown until cleared.
/// </summary>
public sealed class CustomPasscodeUI : PuzzlePanel
{
    public Cutscene? turnOnAction;
    public Cutscene? turnOffAction;

    /// <summary>Its own message, so it never opens together with the piano seat.</summary>
    public string showPianoSeatMessage = "SHOW_PASSCODE";

    public Cutscene? actionListSuccess;
    public Cutscene? actionListFailed;
    public List<Text?> passcodeLabels = new();
    public string passcode = "5959";
    public string spriteAtlasName = "LivingRoom";

    /// <summary>The keys 0 to 9, by digit.</summary>
    public List<Button?> digitButtons = new();
    public Button? clearButton;
    public Button? closeButton;

    PasscodeEntry? entry;

    public override string ShowMessage => showPianoSeatMessage;

    [ContentIgnore] public QualityAtlas? Atlas { get; private set; }
    [ContentIgnore] public string currentPasscode => Entry.Current;
    [ContentIgnore] public int passcodeIndex => Entry.Index;

    PasscodeEntry Entry => entry ??= new PasscodeEntry(() => passcode, () => passcodeLabels);

    protected override void Awake()
    {
        base.Awake();
        for (var d = 0; d < digitButtons.Count; d++)
        {
            var digit = d;
            Bind(digitButtons[d], () => InputPasscode(digit));
        }
        Bind(clearButton, ClearPasscode);
        Bind(closeButton, CloseWindow);
    }

    // Kept so the room's pictures stay loaded while the panel may show.
    protected override void Start() => Atlas = QualityAtlas.Load(QualityManager.GetAtlasPath(spriteAtlasName));

    public override void Show()
    {
        SetCanvas(true);
        turnOnAction?.Interact();
        ResetPasscode();
    }

    public void InputPasscode(int digit)
    {
        AudioPlayer.Click();
        switch (Entry.Input(digit))
        {
            case PasscodeEntry.Outcome.Right:
                CloseWindow();
                actionListSuccess?.Interact();
                break;
            case PasscodeEntry.Outcome.Wrong:
                actionListFailed?.Interact();
                break;
        }
    }

    public void ClearPasscode()
    {
        AudioPlayer.Click();
        ResetPasscode();
    }

    public void ResetPasscode() => Entry.Reset();

    public override void Close() => CloseWindow();

    public void CloseWindow()
    {
        if (!IsShown) return;
        turnOffAction?.Interact();
        SetCanvas(false);
    }
}
