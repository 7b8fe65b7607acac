/*
 * Runs the purchase step by hand and checks which of its two lists ran, how many bottles are left
 * and whether the local variable was set. The constructor adds boolean variable 4 and registers
 * two lists that write their names into ran; Step refers to those lists by name. A test fills the
 * wallet, calls Run until the step is done, and then runs two frames so that the chosen list can
 * play.
 */
using Engine;
using Game.Tests.Support;
using Zubo;
using ActionListAsset = Zubo.ActionListAsset;

namespace Game.Tests.UI.Characters;

/// <summary>"Custom IAP": the purchase with bottles, its two lists and what it spends.</summary>
public sealed class CustomIAPTests : IDisposable
{
    readonly UICommonScene ui = new("en");
    readonly List<string> ran = new();

    public CustomIAPTests()
    {
        // The ui field is initialised before this body runs, so the game engine object already
        // exists to take the component. Id 4 is the one Step names by default.
        var locals = KickStarter.gameEngine!.AddComponent<LocalVariables>();
        locals.localVars.Add(new GVar { id = 4, label = "Bought", type = VariableType.Boolean });
        foreach (var name in new[] { "Bought", "NotBought" })
            ActionListAssetLibrary.Register(new ActionListAsset("IAP" + name, new List<Zubo.Action> { new Note(() => ran.Add(name)) }));
    }

    public void Dispose() => ui.Dispose();

    static ActionCustomIAP Step(string varIndex = "4") => new()
    {
        varIndex = varIndex,
        actionListAssetSuccess = new ActionListAsset { name = "IAPBought" },
        actionListAssetFailed = new ActionListAsset { name = "IAPNotBought" },
    };

    static void Wallet(int bottles)
    {
        var wallet = IAPManager.instance!;
        // UpdateBottles takes a change and not a total, so the difference is passed: going from
        // 100 to 60 sends -40.
        wallet.UpdateBottles(bottles - wallet.Bottles);
    }

    /// <summary>
    /// The rows sit around the price of 60: exactly 60 buys and leaves 0, 75 leaves 15, and 59 is
    /// one short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(60, "Bought", 0, true)]
    [InlineData(75, "Bought", 15, true)]
    [InlineData(59, "NotBought", 59, false)]
    [InlineData(0, "NotBought", 0, false)]
    public void It_buys_at_the_price_and_spends_it_or_fails_and_spends_nothing(int held, string list, int left, bool bought)
    {
        Wallet(held);
        var step = Step();
        Assert.Equal(Zubo.Action.defaultPauseTime, step.Run());
        Assert.Equal(0f, step.Run()); // one frame later
        ui.Game.Frames(2);
        Assert.Equal(new[] { list }, ran);
        Assert.Equal(left, IAPManager.instance!.Bottles);
        Assert.Equal(bought, LocalVariables.GetBooleanValue(4));
        // Pins the price on which the rows above are worked out.
        Assert.Equal(60, Constants.CUSTOM_IAP_PRICE);
    }

    [Fact]
    public void Without_an_inventory_screen_it_ends_at_once_and_still_runs_its_failure_list()
    {
        // Enough bottles to buy, so the failure can only come from the missing screen.
        Wallet(100);
        // Destroyed immediately, so the instance is already gone when the step runs.
        SceneObject.DestroyImmediate(ui.Find("InventoryHud"));
        Assert.False(CustomInventoryUI.IsInstanceExists);
        Assert.Equal(0f, Step().Run());
        ui.Game.Frames(2);
        Assert.Equal(new[] { "NotBought" }, ran);
        Assert.Equal(100, IAPManager.instance!.Bottles);
    }

    /// <summary>
    /// None of these reads as a whole number, not even "4.0"; the wallet covers the price, so the
    /// index alone decides.
    /// </summary>
    [Theory]
    [InlineData("four")]
    [InlineData("")]
    [InlineData("4.0")]
    public void A_variable_that_is_not_a_number_buys_nothing(string varIndex)
    {
        Wallet(100);
        var step = Step(varIndex);
        step.Run();
        step.Run();
        ui.Game.Frames(2);
        Assert.Equal(new[] { "NotBought" }, ran);
        Assert.Equal(100, IAPManager.instance!.Bottles);
        Assert.False(LocalVariables.GetBooleanValue(4));
    }

    /// <summary>
    /// Runs its delegate and finishes in one call; the tests use it to record which list was
    /// played.
    /// </summary>
    sealed class Note : Zubo.Action
    {
        readonly System.Action note;

        public Note(System.Action note) => this.note = note;

        public override float Run()
        {
            note();
            return 0f;
        }
    }
}
