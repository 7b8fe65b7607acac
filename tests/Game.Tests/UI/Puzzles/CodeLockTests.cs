/*
 * Drives a four-digit passcode panel, both by direct calls and by clicks on its keys, and checks
 * when an entry is judged. The constructor builds the panel on a fresh bench and runs one frame;
 * the tests then send SHOW_PASSCODE before typing. Results are read from the labels, from
 * passcodeIndex and from the bench's counts of RIGHT and WRONG, which the success and failure
 * lists raise. Disposing the bench ends the test's game.
 */
using Engine;
using Tessivo.UI;
using Tessivo.Utils;

namespace Game.Tests.UI.Puzzles;

/// <summary>The study cabinet's passcode lock: digits typed, judged once on the last one, cleared.</summary>
public sealed class CodeLockTests : IDisposable
{
    readonly PuzzleBench bench = new();
    readonly CustomPasscodeUI panel;

    public CodeLockTests()
    {
        // Make runs this callback while the object is off, so the code, labels and keys are in
        // place when the panel wakes.
        panel = bench.Make<CustomPasscodeUI>("Passcode", (p, o) =>
        {
            p.passcode = "1018";
            p.passcodeLabels = PuzzleBench.Labels(o, 4);
            p.digitButtons = PuzzleBench.Digits(o);
            p.clearButton = PuzzleBench.Button(o, "Clear");
            p.actionListSuccess = PuzzleBench.Raises("RIGHT");
            p.actionListFailed = PuzzleBench.Raises("WRONG");
            p.closeMessage = "HIDE_PASSCODE";
            o.AddComponent<EscapeCloses>().closeMessage = "HIDE_PASSCODE";
        });
        bench.Game.Frame();
    }

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// Digits go in back to back with no frame between them; the two frames afterwards let a list
    /// started by the last digit raise its message before a test counts it.
    /// </summary>
    void Type(params int[] digits)
    {
        foreach (var d in digits) panel.InputPasscode(d);
        bench.Game.Frames(2);
    }

    string Shown => string.Concat(panel.passcodeLabels.Select(l => l!.Value));

    [Fact]
    public void It_opens_on_its_own_message_and_not_on_the_piano_seats()
    {
        Assert.False(panel.IsShown);
        VornMessage.Send("SHOW_PIANO_SEAT");
        Assert.False(panel.IsShown);
        VornMessage.Send("SHOW_PASSCODE");
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void The_right_code_succeeds_on_its_last_digit_and_closes_the_panel()
    {
        VornMessage.Send("SHOW_PASSCODE");
        Type(1, 0, 1);
        Assert.Equal(0, bench.Heard("RIGHT"));
        Assert.Equal("101", Shown);
        Type(8);
        Assert.Equal(1, bench.Heard("RIGHT"));
        Assert.Equal(0, bench.Heard("WRONG"));
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void A_wrong_code_fails_once_stays_shown_and_takes_no_more_digits_until_cleared()
    {
        VornMessage.Send("SHOW_PASSCODE");
        Type(1, 0, 1, 9);
        Assert.Equal(1, bench.Heard("WRONG"));
        // The entry is already full at 1019, so both extra digits are dropped: passcodeIndex stays
        // 4 and WRONG stays at one.
        Type(8, 8);
        Assert.Equal(1, bench.Heard("WRONG"));
        Assert.Equal("1019", Shown);
        Assert.Equal(4, panel.passcodeIndex);
        Assert.True(panel.IsShown);

        panel.ClearPasscode();
        Assert.Equal("", Shown);
        Assert.Equal(0, panel.passcodeIndex);
        Type(1, 0, 1, 8);
        Assert.Equal(1, bench.Heard("RIGHT"));
    }

    [Fact]
    public void The_keys_on_screen_type_their_digits()
    {
        VornMessage.Send("SHOW_PASSCODE");
        bench.Game.Frame();
        // Digits builds Key0 to Key9 in order, so the list index is the digit the key types.
        foreach (var d in new[] { 1, 0, 1, 8 }) bench.Game.Click(panel.digitButtons[d]!);
        Assert.Equal(1, bench.Heard("RIGHT"));
    }

    [Fact]
    public void Reopening_starts_with_an_empty_entry()
    {
        VornMessage.Send("SHOW_PASSCODE");
        Type(4, 4);
        panel.CloseWindow();
        VornMessage.Send("SHOW_PASSCODE");
        Assert.Equal("", Shown);
        Assert.Equal("", panel.currentPasscode);
    }

    [Fact]
    public void Escape_closes_the_lock_while_it_shows_and_passes_by_it_once_it_is_hidden()
    {
        Assert.False(EscapeCloses.CloseTop()); // hidden: Escape is free to pause the game
        VornMessage.Send("SHOW_PASSCODE");
        Assert.True(EscapeCloses.CloseTop());
        Assert.False(panel.IsShown);
        Assert.False(EscapeCloses.CloseTop());
    }
}
