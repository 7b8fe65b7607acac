/*
 * Checks the bottle count kept by IAPManager, the label that shows it and the bonus that adds one
 * bottle per device. Preferences go to a data folder of the test's own, so the tests can read back
 * what was stored. UpdateBottles takes a change and not a total, and reports the new count through
 * the static BottleUpdated event. GameBonus acts on the GAME_BONUS message and marks the gift as
 * given in the preferences.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Utils;

namespace Game.Tests.UI;

public sealed class WalletTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps counts from leaking between tests.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "wallet-" + Guid.NewGuid().ToString("N"));
    readonly GameFixture g;
    readonly IAPManager wallet;

    public WalletTests()
    {
        g = new GameFixture(dataDirectory: data);
        wallet = new SceneObject("IAPManager").AddComponent<IAPManager>();
    }

    public void Dispose()
    {
        // The game is shut down before its folder is deleted; an IOException in the cleanup does
        // not fail the test.
        g.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Fact]
    public void AFreshDeviceHasNoBottlesAndChangesAddUpWithoutClamping()
    {
        Assert.Equal(0, wallet.Bottles);
        Assert.False(wallet.HasEnoughBottles(1));
        var told = new List<int>();
        IAPManager.BottleUpdated += told.Add;
        try
        {
            wallet.UpdateBottles(2);
            wallet.UpdateBottles(-1);
            wallet.UpdateBottles(-3);
        }
        finally { IAPManager.BottleUpdated -= told.Add; }
        // The listener gets totals: 0+2=2, 2-1=1, 1-3=-2.
        Assert.Equal(new[] { 2, 1, -2 }, told);
        Assert.Equal(-2, g.Prefs.GetInt(Constants.IAP_KEY));
        // At -2 even a price of 0 is not covered.
        Assert.False(wallet.HasEnoughBottles(0));
        wallet.UpdateBottles(int.MaxValue);
        // The count stands at int.MaxValue - 2 here, so adding 10 passes the limit and must stop
        // there.
        wallet.UpdateBottles(10);
        Assert.Equal(int.MaxValue, wallet.Bottles); // no wrap-around into the negative
    }

    [Fact]
    public void EveryChangeIsOnDiskAtOnce()
    {
        wallet.UpdateBottles(3);
        // No frame has ended, so only the wallet's own write can have put it there.
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(g.Runtime.Paths.PreferencesFile));
        Assert.Equal(3, file.RootElement.GetProperty("int").GetProperty(Constants.IAP_KEY).GetInt32());
    }

    [Fact]
    public void TheLabelFollowsTheCountAndShowsANegativeCountAsZero()
    {
        var box = RectTransform.Create("Count");
        var text = box.Owner.AddComponent<Text>();
        box.Owner.AddComponent<IAPLabel>();
        Assert.Equal("0", text.Value);
        wallet.UpdateBottles(5);
        Assert.Equal("5", text.Value);
        wallet.UpdateBottles(-7);
        Assert.Equal("0", text.Value);
        box.Owner.SetActive(false);
        wallet.UpdateBottles(9);
        Assert.Equal("0", text.Value); // not listening while disabled
        box.Owner.SetActive(true);
        // The hidden label missed the change -2+9=7 and reads the count afresh when enabled.
        Assert.Equal("7", text.Value);
    }

    [Fact]
    public void TheGiftIsGivenOncePerDevice()
    {
        var bonus = new SceneObject("Bonus").AddComponent<GameBonus>();
        VornMessage.Send("GAME_BONUS");
        VornMessage.Send("GAME_BONUS");
        Assert.Equal(1, wallet.Bottles);
        SceneObject.DestroyImmediate(bonus.Owner);
        // A new component has no memory of the first gift, so only the stored key can hold it
        // back.
        new SceneObject("Bonus again").AddComponent<GameBonus>(); // a new game
        VornMessage.Send("GAME_BONUS");
        Assert.Equal(1, wallet.Bottles);
        Assert.Equal(1f, g.Prefs.GetFloat(GameBonus.TrialGameBonusKey));
    }

    [Fact]
    public void WithoutAWalletTheGiftWaits()
    {
        SceneObject.DestroyImmediate(wallet.Owner);
        new SceneObject("Bonus").AddComponent<GameBonus>();
        VornMessage.Send("GAME_BONUS");
        // The gift must not be marked as given while nobody can receive it, or the later wallet
        // would get nothing.
        Assert.Equal(0f, g.Prefs.GetFloat(GameBonus.TrialGameBonusKey));
        var again = new SceneObject("IAPManager").AddComponent<IAPManager>();
        VornMessage.Send("GAME_BONUS");
        Assert.Equal(1, again.Bottles);
    }
}
