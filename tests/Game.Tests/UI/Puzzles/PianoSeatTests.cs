/*
 * Follows a piano seat panel from its lock through the code pad to the open seat, and checks that
 * its state survives a reopen and a load. What is open or taken lives in the bench's local
 * variables, which the authored lists write and the panel reads when it opens. The constructor
 * wires those lists, and Open sends the show message and runs a frame. Tests then enter a code or
 * set variables directly, and compare buttons, pad and message counts.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI.Puzzles;

/// <summary>The piano seat: lock, pad, open seat, and what it remembers across a reopen and a load.</summary>
public sealed class PianoSeatTests : IDisposable
{
    /// <summary>
    /// These ids fall within the bench's local booleans 0 to 4, which start out false.
    /// </summary>
    const int SeatOpen = 0, SnackBagTaken = 1, StaveTaken = 2;
    readonly PuzzleBench bench = new();
    readonly CustomPianoSeatUI seat;

    public PianoSeatTests()
    {
        seat = bench.Make<CustomPianoSeatUI>("PianoSeat", (p, o) =>
        {
            p.passcode = "3142";
            p.seatOpenVarIndex = SeatOpen;
            p.hasTakenSnackBagVarIndex = SnackBagTaken;
            p.hasTakenStaveVarIndex = StaveTaken;
            var pad = new SceneObject("Pad");
            pad.Transform.SetParent(o.Transform, false);
            pad.AddComponent<RectTransform>();
            // The labels and keys hang under the pad's own group, so fading it leaves the lock,
            // stave and snack buttons on the panel untouched.
            p.canvasGroup = pad.AddComponent<CanvasGroup>();
            p.passcodeLabels = PuzzleBench.Labels(pad, 4);
            p.digitButtons = PuzzleBench.Digits(pad);
            p.buttonLock = PuzzleBench.Button(o, "Lock");
            p.buttonStave = PuzzleBench.Button(o, "Stave");
            p.buttonSnackBag = PuzzleBench.Button(o, "Snacks");
            // The authored success list sets the seat-open variable; the panel does not.
            var success = PuzzleBench.Raises("SEAT_RIGHT");
            success.actions.Add(new ActionVarSet { location = VariableLocation.Local, variableID = SeatOpen, boolValue = true });
            p.actionListSuccess = success;
            p.actionListFailed = PuzzleBench.Raises("SEAT_WRONG");
            p.actionListPasscodeHint = PuzzleBench.Raises("SEAT_HINT");
            var snacks = PuzzleBench.Raises("SNACKS");
            snacks.actions.Add(new ActionVarSet { location = VariableLocation.Local, variableID = SnackBagTaken, boolValue = true });
            p.actionListTakeSnackBag = snacks;
            p.actionListTakeStave = PuzzleBench.Raises("STAVE");
        });
        bench.Game.Frame();
    }

    public void Dispose() => bench.Dispose();

    CanvasGroup Pad => seat.canvasGroup!;

    void Open()
    {
        VornMessage.Send("SHOW_PIANO_SEAT");
        bench.Game.Frame();
    }

    [Fact]
    public void It_opens_closed_with_the_pad_hidden_and_the_lock_fades_the_pad_in()
    {
        Open();
        Assert.True(seat.IsShown);
        Assert.False(seat.IsSeatShownOpen);
        Assert.True(seat.buttonLock!.Interactable);
        Assert.False(seat.buttonStave!.Owner.ActiveSelf);
        Assert.Equal((0f, false), (Pad.Alpha, Pad.BlocksRaycasts));

        bench.Game.Click(seat.buttonLock);
        // Waiting 0.6 seconds lets the pad finish its fade, so its alpha can be compared with
        // exactly 1 here and exactly 0 after a right code.
        bench.Game.Seconds(0.6f);
        Assert.Equal((1f, true, true), (Pad.Alpha, Pad.Interactable, Pad.BlocksRaycasts));
        Assert.Equal(1, bench.Heard("SEAT_HINT"));
    }

    [Fact]
    public void The_right_code_opens_the_seat_with_its_stave_usable_and_reopening_goes_straight_to_the_open_seat()
    {
        Open();
        seat.ShowPasscode();
        bench.Game.Seconds(0.6f);
        // The fourth digit completes 3142; the success list sets SeatOpen, the panel shows the
        // seat open and the pad fades back to 0.
        foreach (var d in new[] { 3, 1, 4, 2 }) seat.InputPasscode(d);
        bench.Game.Seconds(0.6f);
        Assert.Equal(1, bench.Heard("SEAT_RIGHT"));
        Assert.True(bench.Local(SeatOpen));
        Assert.True(seat.IsSeatShownOpen);
        Assert.False(seat.buttonLock!.Interactable);
        Assert.True(seat.buttonStave!.Owner.ActiveSelf && seat.buttonStave.Interactable);
        Assert.True(seat.buttonSnackBag!.Owner.ActiveSelf);
        Assert.Equal(0f, Pad.Alpha);

        seat.ClosePianoSeatWindow();
        Open();
        Assert.True(seat.IsSeatShownOpen); // on open, not only once the lock is tapped
        Assert.True(seat.buttonStave.Interactable);
        bench.Game.Click(seat.buttonStave);
        Assert.Equal(1, bench.Heard("STAVE"));
    }

    [Fact]
    public void The_snack_bag_does_not_come_back_once_taken_even_after_a_reopen()
    {
        // Setting the variable before opening skips the lock and the pad, so the bag is on offer
        // at once.
        bench.SetLocal(SeatOpen, true);
        Open();
        bench.Game.Click(seat.buttonSnackBag!);
        Assert.Equal(1, bench.Heard("SNACKS"));
        Assert.False(seat.buttonSnackBag!.Owner.ActiveSelf);
        seat.ClosePianoSeatWindow();
        Open();
        Assert.False(seat.buttonSnackBag.Owner.ActiveSelf);
    }

    [Fact]
    public void A_wrong_code_fails_once_and_leaves_the_seat_shut()
    {
        Open();
        // The entry is judged at the fourth digit as 3141, not 3142; the trailing 2 is ignored, so
        // SEAT_WRONG is heard once.
        foreach (var d in new[] { 3, 1, 4, 1, 2 }) seat.InputPasscode(d);
        bench.Game.Seconds(0.6f);
        Assert.Equal(1, bench.Heard("SEAT_WRONG"));
        Assert.False(seat.IsSeatShownOpen);
        Assert.False(bench.Local(SeatOpen));
    }

    [Fact]
    public void A_seat_opened_in_a_saved_game_opens_open_after_the_load_and_one_still_shut_opens_shut()
    {
        // A load hands the scene's local variables back; the panel reads them when it opens.
        var saved = SaveSystem.CreateVariablesData(new List<GVar> { new() { id = SeatOpen, type = VariableType.Boolean, val = 1 }, new() { id = SnackBagTaken, type = VariableType.Boolean, val = 1 } }, false, VariableLocation.Local);
        // The saved values pass through SaveSystem and the returned list becomes localVars.
        // SeatOpen and SnackBagTaken come back as 1, so the seat opens open and without its bag.
        bench.Locals.localVars = SaveSystem.UnloadVariablesData(saved, bench.Locals.localVars, false)!;
        Open();
        Assert.True(seat.IsSeatShownOpen);
        Assert.False(seat.buttonSnackBag!.Owner.ActiveSelf);

        seat.ClosePianoSeatWindow();
        // The same panel now finds the variable false and must not hold on to the open state it
        // showed a moment ago.
        bench.SetLocal(SeatOpen, false);
        Open();
        Assert.False(seat.IsSeatShownOpen);
    }
}
