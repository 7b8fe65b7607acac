/*
 * Plays the shipped Game1 scene to check what may happen only once in a game. xUnit makes a new
 * instance for each test, so each starts with its own runtime, while Reenter loads the scene again
 * inside the same runtime and so keeps the game's progress.
 */
using Engine;
using Tessivo.Manager;
using Zubo;

namespace Game.Tests.Story;

/// <summary>The shipped hall played headless: its intro runs once a game and its stairs bottle can be taken once.</summary>
public sealed class HallIntroTests : IDisposable
{
    readonly GameRuntime rt;

    public HallIntroTests()
    {
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        rt.Scenes.Load("Game1");
        rt.RunFrames(3);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// Single throws unless exactly one card has this message, so the lookup must also find the
    /// card while it is not shown, as after Reenter.
    /// </summary>
    static CustomNarrationUI IntroCard() =>
        SceneObject.FindObjectsOfType<CustomNarrationUI>(true).Single(c => c.message == "NARRATION_INTRO");

    void Reenter()
    {
        rt.Scenes.Load("Game1");
        rt.RunFrames(3);
    }

    [Fact]
    public void The_intro_card_then_the_soliloquy_run_on_the_first_entry_only()
    {
        Assert.True(IntroCard().IsShown);
        // Already true while the card is still up, so the flag marks the intro as started, not
        // finished. HotspotAnswerTests sets it to keep the intro away.
        Assert.True(GlobalVariables.GetBooleanValue(2));
        Assert.False(CustomSoliloquyUI.instance!.running);

        IntroCard().Close();
        rt.RunFrames(3);
        Assert.True(CustomSoliloquyUI.instance!.running);

        Reenter();
        Assert.False(IntroCard().IsShown);
        // Looks again a second later to catch a card that opens late.
        rt.RunSeconds(1f);
        Assert.False(IntroCard().IsShown);
        Assert.False(CustomSoliloquyUI.instance!.running);
    }

    [Fact]
    public void The_stairs_bottle_goes_to_the_wallet_with_a_jump_of_the_counter_once_and_stays_gone()
    {
        // Later counts are compared with this start value, so the test does not depend on an empty
        // wallet.
        var before = IAPManager.StoredBottles;
        var counter = SceneObject.FindObjectOfType<IAPLabel>()!;
        var bottle = SceneObject.Find("StairsBottle")!;
        Assert.True(bottle.GetComponent<Hotspot>()!.RunUseInteraction());
        rt.RunFrames(5);
        Assert.False(bottle.ActiveSelf);
        Assert.Equal(before + 1, IAPManager.StoredBottles);
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text!.Value);
        // Five frames in, the label is still mid-jump; after JumpSeconds and a little more its
        // scale must be exactly one again.
        Assert.NotEqual(System.Numerics.Vector3.One, counter.Transform.LocalScale);
        Assert.Equal(0, KickStarter.runtimeInventory!.GetCount(9)); // not an item in the bag
        Assert.False(ItemNoticeController.instance!.isRunning);
        rt.RunSeconds(IAPLabel.JumpSeconds + 0.1f);
        Assert.Equal(System.Numerics.Vector3.One, counter.Transform.LocalScale);

        Reenter();
        // Passes whether the bottle is missing from the reloaded scene or present but inactive.
        Assert.False(SceneObject.Find("StairsBottle")?.ActiveSelf ?? false);
        Assert.Equal(before + 1, IAPManager.StoredBottles);
    }
}
