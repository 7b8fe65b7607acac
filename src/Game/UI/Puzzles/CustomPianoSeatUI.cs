/*
 * Drives the seat close-up from Show to ClosePianoSeatWindow. Awake wires the buttons and Start
 * loads the two seat pictures; Show then picks the locked or the open state. Digit buttons feed a
 * PasscodeEntry, whose verdict either fades the pad out into OpenSeat or runs the failure list.
 * Whether the seat is open and what was taken is read from local variables by index and not
 * written here. Pad fades share the padFade field, so a new fade, OpenSeat and closing each kill
 * the running one first.
 */
using Engine;
using Tessivo.Audio;
using ActionListAsset = Zubo.ActionListAsset;
using Cutscene = Zubo.Cutscene;
using LocalVariables = Zubo.LocalVariables;

/// <summary>
/// The piano seat: a lid with a digit lock. The lock opens the digit pad; the right code runs the
/// success list (which sets the seat-open variable) and opens the seat, where the stave and the
/// snack bag lie. Once the seat-open variable is set the panel opens straight into the open seat.
/// </summary>
public sealed class CustomPianoSeatUI : PuzzlePanel
{
    public const float PadFadeSeconds = 0.5f;

    public ActionListAsset? turnOnAction;
    public ActionListAsset? turnOffAction;
    public string showPianoSeatMessage = "SHOW_PIANO_SEAT";
    public Cutscene? actionListSuccess;
    public Cutscene? actionListFailed;
    public Cutscene? actionListPasscodeHint;
    public Cutscene? actionListTakeStave;
    public Cutscene? actionListTakeSnackBag;
    public Cutscene? actionListTakeString;
    public List<Text?> passcodeLabels = new();
    public string passcode = "5959";
    public string spriteAtlasName = "LivingRoom";
    /// <summary>
    /// At -1 there is no variable to read, so the seat counts as locked each time Show runs.
    /// </summary>
    public int seatOpenVarIndex = -1;
    public int hasTakenSnackBagVarIndex = -1;
    /// <summary>Local booleans of the stave and the string, which lie in the seat beside the snack bag.</summary>
    public int hasTakenStaveVarIndex = -1;
    public int hasTakenStringVarIndex = -1;
    public Image? seatImage;
    public Button? buttonLock;
    public Button? buttonStave;
    public Button? buttonSnackBag;
    public Button? buttonString;

    /// <summary>The digit pad.</summary>
    public CanvasGroup? canvasGroup;
    public string seatCloseSpriteName = "SeatClose";
    public string seatOpenSpriteName = "SeatOpen";

    /// <summary>The pad's keys 0 to 9, by digit.</summary>
    public List<Button?> digitButtons = new();
    public Button? clearButton;
    public Button? hidePadButton;
    public Button? closeButton;

    [ContentIgnore] public Sprite? seatClose { get; private set; }
    [ContentIgnore] public Sprite? seatOpen { get; private set; }

    PasscodeEntry? entry;
    Tween? padFade;

    public override string ShowMessage => showPianoSeatMessage;

    [ContentIgnore] public string currentPasscode => Entry.Current;
    [ContentIgnore] public int passcodeIndex => Entry.Index;

    /// <summary>The seat shows open (its open picture, the lock out of use).</summary>
    [ContentIgnore] public bool IsSeatShownOpen { get; private set; }

    /// <summary>
    /// Built on first use. The lambdas read the fields at each call, so a passcode or label list
    /// assigned later still takes effect.
    /// </summary>
    PasscodeEntry Entry => entry ??= new PasscodeEntry(() => passcode, () => passcodeLabels);

    bool SeatOpenVariable => seatOpenVarIndex >= 0 && LocalVariables.GetBooleanValue(seatOpenVarIndex);

    /// <summary>
    /// A negative index means nothing is remembered: the item counts as not taken and OpenSeat
    /// shows its button again.
    /// </summary>
    static bool Taken(int variable) => variable >= 0 && LocalVariables.GetBooleanValue(variable);

    protected override void Awake()
    {
        base.Awake();
        for (var d = 0; d < digitButtons.Count; d++)
        {
            // The lambda needs its own copy: the loop variable is shared by all passes, so with
            // ten keys each one would enter 10, which PasscodeEntry ignores.
            var digit = d;
            Bind(digitButtons[d], () => InputPasscode(digit));
        }
        Bind(clearButton, ClearPasscode);
        Bind(hidePadButton, HidePasscode);
        Bind(buttonLock, ShowPasscode);
        Bind(buttonStave, GetStave);
        Bind(buttonSnackBag, GetSnackBag);
        Bind(buttonString, GetString);
        Bind(closeButton, ClosePianoSeatWindow);
    }

    protected override void Start()
    {
        var atlas = QualityAtlas.Load(QualityManager.GetAtlasPath(spriteAtlasName));
        if (atlas is null) return;
        seatClose = atlas.GetSprite(seatCloseSpriteName);
        seatOpen = atlas.GetSprite(seatOpenSpriteName);
    }

    public override void Show()
    {
        SetCanvas(true);
        turnOnAction?.Interact();
        // Done before the branch, so digits left from an earlier visit are gone in either state.
        ResetPasscode();
        // A seat opened before (this visit or a saved one) opens straight into the open seat.
        if (SeatOpenVariable) { OpenSeat(); return; }
        IsSeatShownOpen = false;
        SetSeatSprite(seatClose);
        SetInteractable(buttonLock, true);
        SetInteractable(buttonStave, false);
        buttonSnackBag?.Owner.SetActive(false);
        buttonStave?.Owner.SetActive(false);
        buttonString?.Owner.SetActive(false);
        SetPad(0f, false);
    }

    public void ShowPasscode()
    {
        // Checked again here because the variable can turn true after Show has run.
        if (SeatOpenVariable) { OpenSeat(); return; }
        FadePad(1f, () =>
        {
            SetPad(1f, true);
            actionListPasscodeHint?.Interact();
        });
    }

    /// <summary>
    /// The digits typed so far stay in the entry, so reopening the pad continues from them; only
    /// ClearPasscode and Show empty it.
    /// </summary>
    public void HidePasscode()
    {
        FadePad(0f, () => SetPad(0f, false));
        SetInteractable(buttonLock, true);
        SetInteractable(buttonStave, false);
    }

    public void InputPasscode(int digit)
    {
        AudioPlayer.Click();
        // With the code 5959, the digits 5, 9, 5 give Typed and nothing runs; a final 9 gives
        // Right, a final 8 gives Wrong. Digits after that are Ignored until a reset.
        switch (Entry.Input(digit))
        {
            case PasscodeEntry.Outcome.Right:
                actionListSuccess?.Interact();
                // The seat opens when the fade ends, after the success list was started; without a
                // canvasGroup it opens at once.
                FadePad(0f, OpenSeat);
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

    public void OpenSeat()
    {
        // Show and ShowPasscode can also lead here, while a fade may still be running on the pad.
        padFade?.Kill();
        padFade = null;
        IsSeatShownOpen = true;
        SetSeatSprite(seatOpen);
        SetInteractable(buttonLock, false);
        // The stave lies in the open seat to be taken: its button works there.
        buttonStave?.Owner.SetActive(!Taken(hasTakenStaveVarIndex));
        SetInteractable(buttonStave, true);
        buttonSnackBag?.Owner.SetActive(!Taken(hasTakenSnackBagVarIndex));
        buttonString?.Owner.SetActive(!Taken(hasTakenStringVarIndex));
        SetPad(0f, false);
    }

    public void GetStave()
    {
        AudioPlayer.Click();
        // Without a taken variable the stave's button stays and can be pressed again, unlike the
        // string and the snack bag.
        if (hasTakenStaveVarIndex >= 0) buttonStave?.Owner.SetActive(false);
        actionListTakeStave?.Interact();
    }

    public void GetString()
    {
        AudioPlayer.Click();
        // Hides it for now; the next OpenSeat shows it again unless the taken variable is true by
        // then.
        buttonString?.Owner.SetActive(false);
        actionListTakeString?.Interact();
    }

    public void GetSnackBag()
    {
        AudioPlayer.Click();
        buttonSnackBag?.Owner.SetActive(false);
        actionListTakeSnackBag?.Interact();
    }

    public override void Close() => ClosePianoSeatWindow();

    public void ClosePianoSeatWindow()
    {
        // A fade left running could reach its end step behind the hidden canvas and open the seat
        // or start the hint list.
        padFade?.Kill();
        padFade = null;
        SetCanvas(false);
        turnOffAction?.Interact();
    }

    void SetSeatSprite(Sprite? sprite)
    {
        // A missing atlas leaves the seat's own picture.
        if (seatImage is not null && sprite is not null) seatImage.Sprite = sprite;
    }

    void SetPad(float alpha, bool usable)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = alpha;
        canvasGroup.Interactable = usable;
        // A pad at alpha 0 would still catch clicks meant for the seat's buttons if it kept
        // blocking raycasts.
        canvasGroup.BlocksRaycasts = usable;
    }

    void FadePad(float alpha, Action then)
    {
        padFade?.Kill();
        padFade = null;
        if (canvasGroup is null) { then(); return; }
        // Fading out shuts off input at the start, so no key works during the half second; fading
        // in allows it only in the end step.
        if (alpha <= 0f) { canvasGroup.Interactable = false; canvasGroup.BlocksRaycasts = false; }
        // SetUpdate(true) runs the fade on unscaled time, so it also moves while game time is
        // stopped.
        padFade = canvasGroup.FadeTo(alpha, PadFadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            // Cleared before the end step, so that OpenSeat does not kill the tween that is just
            // calling it.
            padFade = null;
            then();
        });
    }

    static void SetInteractable(Selectable? control, bool on)
    {
        if (control is not null) control.Interactable = on;
    }
}
