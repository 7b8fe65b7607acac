/*
 * Checks the hint panel, where hints and the invisibility potion are paid for from one count of
 * bottles. A test supplies bottles with Give, opens the panel by message, and then taps buttons or
 * calls the panel's methods directly where a button is hidden or a refusal is tested. Results are
 * read from the bottle count, the HINT_PREF_ preferences, the global variables and the visible
 * objects. A purchase with too few bottles first raises a toast, and the video offer follows once
 * that is dismissed.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI;

public sealed class HintPanelTests : IDisposable
{
    readonly UICommonScene ui = new("zh");

    public void Dispose() => ui.Dispose();

    const string Help = "HintPanelHolder/HintPanel/Panel/Help";

    /// <summary>
    /// Sends the message that shows the panel and runs a frame before handing it back, so its
    /// fields describe the opening just made. Reopening is how a test gets the panel to take up
    /// changed state.
    /// </summary>
    CustomHintUI Open()
    {
        VornMessage.Send("SHOW_HINT_PANEL");
        ui.Game.Frame();
        return ui.Get<CustomHintUI>("HintPanelHolder/HintPanel");
    }

    void Close()
    {
        VornMessage.Send("HIDE_HINT_PANEL");
        ui.Game.Frame();
    }

    static int Bottles => IAPManager.StoredBottles;
    /// <summary>
    /// In a new scene Give(n) leaves exactly n bottles, negative numbers included.
    /// </summary>
    static void Give(int n) => IAPManager.instance!.UpdateBottles(n);
    bool Active(string path) => ui.Find(path).ActiveInHierarchy;

    /// <summary>
    /// Game time runs on both sides of the tap: before it so the toast has come up, after it so
    /// that what follows the dismissal has happened by the time of the checks.
    /// </summary>
    void DismissToast()
    {
        ui.Game.Seconds(0.3f);
        ui.Game.Click(ui.Get<RectTransform>("Toast/Box")); // any tap dismisses it
        ui.Game.Seconds(0.3f);
    }

    [Fact]
    public void BuyingAHintWithExactlyOneBottleLeavesNoneAndTheNextPurchaseOffersAVideo()
    {
        Give(1);
        var hints = Open();
        Assert.Equal(0, hints.currentHintIndex);
        Assert.True(Active(Help + "/UnlockButton"));
        Assert.False(Active(Help + "/HintText"));

        ui.Game.Click(ui.Get<RectTransform>(Help + "/UnlockButton"));
        Assert.Equal(0, Bottles);
        // A bought hint is stored as 1 under HINT_PREF_ plus its zero-based index.
        Assert.Equal(1, ui.Game.Prefs.GetInt("HINT_PREF_0"));
        Assert.False(Active(Help + "/UnlockButton"));
        Assert.True(Active(Help + "/HintText"));
        Assert.StartsWith("楼梯第五级台阶", ui.Get<Text>(Help + "/HintText").Value);

        hints.UnlockHint(); // the same hint again: nothing is spent, nothing offered
        Assert.Equal(0, Bottles);
        Assert.False(CustomToastUI.instance!.IsShowing);

        Close();
        hints = Open();
        Assert.Equal(1, hints.currentHintIndex); // a bought hint is no longer offered
        ui.Game.Click(ui.Get<RectTransform>(Help + "/UnlockButton"));
        Assert.Equal(0, Bottles);
        Assert.True(CustomToastUI.instance!.IsShowing);
        Assert.Equal(Constants.NO_MORE_BOTTLE_TOAST, ui.Get<Text>("Toast/Box/Message").Value);
        // The offer waits for the toast to be dismissed, so the dialog must still be hidden at
        // this point.
        Assert.False(Active("WatchVideo/Dialog"));
        DismissToast();
        Assert.Contains(Constants.SHOW_WATCH_VIDEO_CONFIRM_PANEL, ui.Game.Heard);
        Assert.True(Active("WatchVideo/Dialog"));
    }

    [Fact]
    public void TheHistoryShowsBoughtHintsOnlyAndOpensThemLarge()
    {
        // Hint 1 is marked as bought while hint 0 is not, which puts one of each kind in the
        // history and leaves hint 0 as the one on offer.
        ui.Game.Prefs.SetInt("HINT_PREF_1", 1);
        var hints = Open();
        Assert.Equal(0, hints.currentHintIndex);
        // False selects the history side; the time run next lets the change of sides finish before
        // visibility is checked.
        hints.OnToggleValueChanged(false);
        ui.Game.Seconds(0.6f);
        Assert.False(Active(Help));
        Assert.True(Active("HintPanelHolder/HintPanel/Panel/History"));
        var h0 = ui.Get<Image>("HintPanelHolder/HintPanel/Panel/History/Hint0");
        var h1 = ui.Get<Image>("HintPanelHolder/HintPanel/Panel/History/Hint1");
        // A hint not yet bought shows a general icon and cannot be pressed, while a bought one
        // shows its own picture and opens the preview.
        Assert.Equal("icon_hint", h0.Sprite!.Name);
        Assert.False(h0.GetComponent<Engine.Button>()!.Interactable);
        Assert.Equal("corridor", h1.Sprite!.Name);
        Assert.True(h1.GetComponent<Engine.Button>()!.Interactable);

        ui.Game.Click(h1.RectTransform!);
        Assert.True(Active("HintPanelHolder/HintPanel/Preview"));
        Assert.StartsWith("走廊里每扇门", ui.Get<Text>("HintPanelHolder/HintPanel/Preview/Text").Value);
        ui.Game.Click(ui.Get<RectTransform>("HintPanelHolder/HintPanel/Preview"));
        Assert.False(Active("HintPanelHolder/HintPanel/Preview"));
    }

    [Fact]
    public void WhenEveryHintIsBoughtOrPassedThereIsNothingToBuy()
    {
        Give(5);
        ui.Game.Prefs.SetInt("HINT_PREF_0", 1);
        // Hint 0 is settled by purchase and the rest, from 1 to HintCount - 1, by their activation
        // messages, so both ways of using up a hint are covered. With none left the index is -1.
        for (var i = 1; i < HintManager.instance!.HintCount; i++) VornMessage.Send("HINT_ACTIVATE_STATE_MESSAGE_" + i);
        var hints = Open();
        Assert.Equal(-1, hints.currentHintIndex);
        Assert.False(Active(Help + "/UnlockButton"));
        Assert.True(Active(Help + "/NoHint"));
        // The button is hidden, so the method is called directly to show that it refuses by
        // itself.
        hints.UnlockHint();
        Assert.Equal(5, Bottles); // no valid hint: nothing spent
    }

    [Fact]
    public void APotionCostsTwoBottlesAndMakesThePlayerInvisibleForTwoMinutes()
    {
        // Exactly the price of the potion, so the purchase must succeed and leave zero.
        Give(2);
        Open();
        Assert.True(Active(Help + "/BuyPotion"));
        Assert.False(Active(Help + "/PotionTimer"));
        ui.Game.Click(ui.Get<RectTransform>(Help + "/BuyPotion"));
        Assert.Equal(0, Bottles);
        Assert.True(GlobalVariables.GetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX));
        Assert.Contains(Constants.ZAZU_TURN_TO_INVISIBLE_MESSAGE, ui.Game.Heard);
        Assert.False(Active(Help + "/BuyPotion"));
        Assert.True(Active(Help + "/PotionTimer"));
        Assert.Equal(Constants.BUY_POTION_COMPLETE, ui.Get<Text>("Toast/Box/Message").Value);
        // The screen writes the time when it opens: two frames have been counted down since.
        var seconds = GlobalVariables.GetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX);
        Assert.InRange(seconds, 119, 120);
        Assert.Equal("2:00", ui.Get<Text>(Help + "/PotionTimer").Value);

        // 75 seconds are one minute and 15 seconds, hence "1:15". The panel is reopened because
        // the label is written on opening.
        GlobalVariables.SetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, 75);
        Close();
        Open();
        Assert.Equal("1:15", ui.Get<Text>(Help + "/PotionTimer").Value);
    }

    [Fact]
    public void APotionWithTooFewBottlesIsRefusedAndOffersAVideo()
    {
        // One bottle short of the price: the purchase is refused whole, and the single bottle must
        // not be taken.
        Give(1);
        Open();
        ui.Game.Click(ui.Get<RectTransform>(Help + "/BuyPotion"));
        Assert.Equal(1, Bottles);
        Assert.False(GlobalVariables.GetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX));
        Assert.Equal(Constants.NO_MORE_BOTTLE_TOAST, ui.Get<Text>("Toast/Box/Message").Value);
        DismissToast();
        Assert.True(Active("WatchVideo/Dialog"));
    }

    [Fact]
    public void ANegativeCountShowsAsZeroAndRefusesEveryPurchase()
    {
        // Just the label is held at zero. The stored count stays -3 through both refused
        // purchases, and no hint is marked as bought.
        Give(-3);
        var hints = Open();
        Assert.Equal("0", ui.Get<Text>("HintPanelHolder/HintPanel/Panel/BottleCount").Value);
        hints.UnlockHint();
        hints.BuyInvisiblePotion();
        Assert.Equal(-3, Bottles);
        Assert.Equal(0, ui.Game.Prefs.GetInt("HINT_PREF_0"));
    }
}
