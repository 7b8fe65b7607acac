/*
 * Checks the diary from its locked panel to its purchase, its pages and its ending screen. The
 * diary counts as open through a global variable set by the story, or through a purchase kept in
 * the preferences under Pref. Diary and Unlock build two panels that are linked by messages: the
 * locked diary's list raises the confirm request, and the unlock list sets the variable and raises
 * ANNA_DIARY_UNLOCKED. Tests of the lock prepare the variable, preference or bottle count first,
 * then open or confirm.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI.Puzzles;

/// <summary>Anna's diary: locked and open showings, the purchase for bottles, its pages and the ending screen.</summary>
public sealed class DiaryTests : IDisposable
{
    const int Opened = 70;
    const string Pref = DairyPurchase.DefaultPlayerPref;
    /// <summary>
    /// The callback runs before the framework object is created, so the global variable is already
    /// defined when the framework wakes.
    /// </summary>
    readonly PuzzleBench bench = new(refs => refs.variablesManager.vars.Add(new GVar { id = Opened, label = "Diary opened", type = VariableType.Boolean }));

    public DiaryTests()
    {
        var toast = new SceneObject("Toast");
        toast.AddComponent<Canvas>();
        toast.AddComponent<Text>();
        toast.AddComponent<CustomToastUI>();
        bench.Game.Frame();
    }

    public void Dispose() => bench.Dispose();

    static GVar OpenedVar => GlobalVariables.GetVariable(Opened)!;

    /// <summary>
    /// Locked and Open are each a button's owner object, so switching one on or off shows or hides
    /// the picture and its button together. The two lists raise different messages, which lets a
    /// test tell by count which one a click ran.
    /// </summary>
    CustomDairyUI Diary() => bench.Make<CustomDairyUI>("Diary", (d, o) =>
    {
        d.message = "SHOW_ANNA_DIARY";
        d.unlockMessage = "ANNA_DIARY_UNLOCKED";
        d.isDairyOpennedVarIndex = Opened;
        d.lockObject = PuzzleBench.Button(o, "Locked").Owner;
        d.buttonLock = d.lockObject.GetComponent<Engine.Button>();
        d.unlockObject = PuzzleBench.Button(o, "Open").Owner;
        d.buttonDairy = d.unlockObject.GetComponent<Engine.Button>();
        d.lockActionList = PuzzleBench.Raises(UnlockDairyController.SHOW_UNLOCK_DAIRY_CONFIRM);
        d.bookActionList = PuzzleBench.Raises("SHOW_ANNA_DIARY_PAGES");
    });

    UnlockDairyController Unlock() => bench.Make<UnlockDairyController>("Unlock", (u, o) =>
    {
        u.unlockDairyPanel = PuzzleBench.Button(o, "Question").Owner;
        u.isDairyOpennedVarIndex = Opened;
        // The variable is set before the message goes out, so a diary that re-reads its state on
        // ANNA_DIARY_UNLOCKED finds it already true.
        u.actionListUnlocked = new ActionListAsset("Unlocked", new List<Zubo.Action> { new ActionVarSet { variableID = Opened, location = VariableLocation.Global, setVarMethod = SetVarMethod.SetValue, boolValue = true }, new ActionCustomVornMessage { message = "ANNA_DIARY_UNLOCKED" } });
    });

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]  // opened with its key in this game
    [InlineData(false, true, true)]  // bought on this device, in another game or before this save
    public void The_diary_shows_locked_unless_opened_in_the_story_or_bought(bool opened, bool bought, bool open)
    {
        // A boolean global is stored as 0 or 1. With opened false and bought true, the variable
        // starts at 0 and must read true once the diary has been shown.
        OpenedVar.SetValue(opened ? 1 : 0);
        if (bought) bench.Game.Prefs.SetInt(Pref, 1);
        var diary = Diary();
        bench.Game.Frame();
        VornMessage.Send("SHOW_ANNA_DIARY");
        Assert.True(diary.IsShown);
        Assert.Equal(open, diary.IsUnlocked);
        Assert.Equal(!open, diary.lockObject!.ActiveSelf);
        // A bought diary is open to the story's lists as well.
        Assert.Equal(open, GlobalVariables.GetBooleanValue(Opened));

        // Exactly one of the two lists may run: for an open diary the counts are pages 1 and
        // confirm 0, for a locked one 0 and 1.
        bench.Game.Click(open ? diary.buttonDairy! : diary.buttonLock!);
        bench.Game.Frames(2);
        Assert.Equal(open ? 1 : 0, bench.Heard("SHOW_ANNA_DIARY_PAGES"));
        Assert.Equal(open ? 0 : 1, bench.Heard(UnlockDairyController.SHOW_UNLOCK_DAIRY_CONFIRM));
    }

    [Fact]
    public void Unlocking_while_the_panel_is_up_opens_the_diary_in_place()
    {
        var diary = Diary();
        bench.Game.Frame();
        VornMessage.Send("SHOW_ANNA_DIARY");
        Assert.False(diary.IsUnlocked);
        OpenedVar.SetValue(1);
        VornMessage.Send("ANNA_DIARY_UNLOCKED");
        Assert.True(diary.IsShown);
        Assert.True(diary.IsUnlocked);
    }

    [Fact]
    public void Too_few_bottles_charge_nothing_and_offer_a_video()
    {
        var unlock = Unlock();
        // Nine is one short of the price of 10, so the confirm must leave the wallet and the
        // preference alone.
        bench.Wallet.UpdateBottles(9);
        bench.Game.Frame();
        VornMessage.Send(UnlockDairyController.SHOW_UNLOCK_DAIRY_CONFIRM);
        Assert.True(unlock.IsShown);
        unlock.UnlockDairyConfirm();
        bench.Game.Frames(2);
        Assert.False(unlock.IsShown);
        Assert.Equal(9, bench.Wallet.Bottles);
        Assert.False(DairyPurchase.IsBought(Pref));
        Assert.Equal(0, bench.Heard("ANNA_DIARY_UNLOCKED"));
        Assert.True(CustomToastUI.instance!.IsShowing);
        Assert.Equal(Constants.NO_MORE_BOTTLE_TOAST, CustomToastUI.instance.messageText!.Value);
        CustomToastUI.instance.Skip();
        bench.Game.Seconds(0.5f);
        Assert.Equal(1, bench.Heard(Constants.SHOW_WATCH_VIDEO_CONFIRM_PANEL));
    }

    [Fact]
    public void Enough_bottles_buy_it_once_and_a_second_confirm_charges_nothing()
    {
        var unlock = Unlock();
        // The first confirm takes 10, leaving 25 - 10 = 15; the second finds the diary bought,
        // leaves 15, and still runs the unlocked list, so the message count reaches 2.
        bench.Wallet.UpdateBottles(25);
        bench.Game.Frame();
        unlock.UnlockDairyConfirm();
        bench.Game.Frames(2);
        Assert.Equal(15, bench.Wallet.Bottles);
        Assert.True(DairyPurchase.IsBought(Pref));
        Assert.True(GlobalVariables.GetBooleanValue(Opened));
        Assert.Equal(1, bench.Heard("ANNA_DIARY_UNLOCKED"));

        VornMessage.Send(UnlockDairyController.SHOW_UNLOCK_DAIRY_CONFIRM);
        unlock.UnlockDairyConfirm();
        bench.Game.Frames(2);
        Assert.Equal(15, bench.Wallet.Bottles);
        Assert.Equal(2, bench.Heard("ANNA_DIARY_UNLOCKED")); // the diary still opens
    }

    [Fact]
    public void A_diary_opened_with_its_key_is_not_sold()
    {
        var unlock = Unlock();
        bench.Wallet.UpdateBottles(10);
        // Ten bottles would cover the price, so it is the story variable that has to stop the
        // sale.
        OpenedVar.SetValue(1);
        bench.Game.Frame();
        unlock.UnlockDairyConfirm();
        bench.Game.Frames(2);
        Assert.Equal(10, bench.Wallet.Bottles);
        Assert.False(DairyPurchase.IsBought(Pref));
    }

    [Fact]
    public void A_purchase_outlives_a_new_game()
    {
        var unlock = Unlock();
        bench.Wallet.UpdateBottles(10);
        bench.Game.Frame();
        unlock.UnlockDairyConfirm();
        OpenedVar.SetValue(0); // a new game, or a save from before the purchase
        var diary = Diary();
        bench.Game.Frame();
        VornMessage.Send("SHOW_ANNA_DIARY");
        Assert.True(diary.IsUnlocked);
        Assert.Equal(0, bench.Wallet.Bottles);
    }

    [Fact]
    public void The_last_page_leads_on_every_time_it_is_pressed()
    {
        var pages = bench.Make<CustomDairyOpenUI>("Pages", (b, o) =>
        {
            for (var i = 0; i < 3; i++) b.pages.Add(PuzzleBench.Button(o, $"Page{i}").GetComponent<Image>());
            b.noPageActionList = PuzzleBench.Raises("NO_PAGE");
            b.pictureFoundActionList = PuzzleBench.Raises("SHOW_ANNA_DIARY_ENDING");
        });
        bench.Game.Seconds(0.3f);
        // Each round asks for two flips but moves one page, since the second falls within the
        // turn: 0 to 1, then 1 to 2, the last index of three pages.
        for (var i = 0; i < 2; i++)
        {
            pages.FlipNext();
            pages.FlipNext(); // ignored while the page turns
            bench.Game.Seconds(0.5f);
        }
        Assert.Equal(2, pages.currIndex);
        Assert.Equal(0, bench.Heard("SHOW_ANNA_DIARY_ENDING"));
        // On the last page a flip forward runs pictureFoundActionList in place of noPageActionList
        // and leaves currIndex at 2, so two presses give two ending messages and flipping back
        // still lands on index 1.
        pages.FlipNext();
        bench.Game.Frames(2);
        pages.FlipNext();
        bench.Game.Frames(2);
        Assert.Equal(2, bench.Heard("SHOW_ANNA_DIARY_ENDING"));
        Assert.Equal(0, bench.Heard("NO_PAGE"));
        pages.FlipPrev();
        bench.Game.Seconds(0.5f);
        Assert.Equal(1, pages.currIndex);
    }

    [Fact]
    public void The_ending_darkens_then_shows_its_words_and_leaves_once()
    {
        var ending = bench.Make<AnnaDiaryEndingUI>("Ending", (e, o) =>
        {
            e.backgroundImage = PuzzleBench.Button(o, "Veil").GetComponent<Image>();
            e.messageText = PuzzleBench.Labels(o, 1)[0];
            e.leaveButton = PuzzleBench.Button(o, "Leave");
            e.cutsceneActionList = PuzzleBench.Raises("LEFT");
        });
        bench.Game.Frame();
        Assert.False(ending.IsShown);
        // Pressed while hidden, the leave button must not run its list; the final count of LEFT
        // covers this call too and is still 1.
        ending.OnLeaveClicked();
        VornMessage.Send("SHOW_DRESSER_DRAWER"); // not its message
        Assert.False(ending.IsShown);

        VornMessage.Send("SHOW_ANNA_DIARY_ENDING");
        Assert.True(ending.IsShown);
        // The screen is checked at 0.5, 1.5 and 4.5 seconds: the veil is partway with no words,
        // then full at 0.85 with the words starting, then the words are full. This order shows
        // that the text waits for the veil.
        bench.Game.Seconds(0.5f);
        Assert.InRange(ending.backgroundImage!.Color.A, 0.2f, 0.65f);
        Assert.Equal(0f, ending.messageText!.Color.A);
        bench.Game.Seconds(1f);
        Assert.Equal(0.85f, ending.backgroundImage.Color.A, 3);
        Assert.InRange(ending.messageText.Color.A, 0.01f, 0.5f);
        bench.Game.Seconds(3f);
        Assert.Equal(1f, ending.messageText.Color.A, 3);

        bench.Game.Click(ending.leaveButton!);
        ending.OnLeaveClicked();
        bench.Game.Frames(2);
        Assert.Equal(1, bench.Heard("LEFT"));
    }

    [Fact]
    public void The_entry_manager_runs_its_list_on_the_status_check()
    {
        // The list is assigned before the status message is sent, because that message is what
        // makes the manager run it.
        var entry = new SceneObject("Entry").AddComponent<DairyEntryManager>();
        entry.dairyEntryAsset = new ActionListAsset("Entry", new List<Zubo.Action> { new ActionCustomVornMessage { message = "SHOW_ANNA_DIARY" } });
        bench.Game.Frame();
        VornMessage.Send(DairyEntryManager.CHECK_DAIRY_STATUS);
        bench.Game.Frames(2);
        Assert.Equal(1, bench.Heard("SHOW_ANNA_DIARY"));
    }
}
