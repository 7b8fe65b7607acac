/*
 * Checks how HintManager tracks which hints the player has passed or bought, and which one it
 * offers next. Passed flags arrive by message and are kept as text in a global variable; bought
 * flags live in the preferences. The constructor prepares the variables and the framework before
 * each test, and Hints then builds a manager whose number of hints equals its number of sprites.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI;

public sealed class HintManagerTests : IDisposable
{
    readonly GameFixture g = new();

    public HintManagerTests()
    {
        g.WriteVariables();
        g.WakeFramework();
    }

    public void Dispose() => g.Dispose();

    HintManager Hints(int count)
    {
        var obj = new SceneObject("HintManager");
        obj.SetActive(false);
        var h = obj.AddComponent<HintManager>();
        // The sprite count sets the valid index range, so the array is filled before the object is
        // activated.
        h.hintSprites = Enumerable.Range(0, count).Select(i => new Sprite(new Texture2D($"hint{i}.svg", 10, 10))).ToArray();
        obj.SetActive(true);
        g.Frame();
        return h;
    }

    /// <summary>
    /// The text holds a number and a comma for each hint, trailing comma included. It stays empty
    /// until a first valid message writes it.
    /// </summary>
    static string Flags => GlobalVariables.GetStringValue(Constants.HINT_STATE_VAR_INDEX);

    [Theory]
    [InlineData(3, "HINT_ACTIVATE_STATE_MESSAGE_2", "0,0,1,")]
    [InlineData(3, "HINT_ACTIVATE_STATE_MESSAGE_0", "1,0,0,")]
    [InlineData(2, "HINT_ACTIVATE_STATE_MESSAGE_2", "")]   // out of range: nothing changes
    [InlineData(3, "HINT_ACTIVATE_STATE_MESSAGE_-1", "")]
    [InlineData(3, "HINT_ACTIVATE_STATE_MESSAGE_x", "")]
    [InlineData(3, "HINT_ACTIVATE_STATE_MESSAGE", "")]     // no index after the prefix
    [InlineData(3, "HINT_ACTIVATE_STATE_MESSAGE_99999999999", "")]
    public void HintMessagesMarkAPassedHint(int count, string message, string flags)
    {
        Hints(count);
        VornMessage.Send(message);
        Assert.Equal(flags, Flags);
    }

    [Theory]
    [InlineData("0,1,0,", new[] { 0, 1, 0 })]
    [InlineData("1,x,,5", new[] { 1, 0, 0 })]  // pieces that are no number count as 0, extra pieces are dropped
    [InlineData("1", new[] { 1, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0 })]
    public void ThePassedFlagsAreReadBackFromTheirText(string text, int[] state)
    {
        var h = Hints(3);
        GlobalVariables.SetStringValue(Constants.HINT_STATE_VAR_INDEX, text);
        h.RedloadState();
        Assert.Equal(state, h.hintState);
    }

    [Fact]
    public void TheOfferedHintIsTheFirstNeitherBoughtNorPassed()
    {
        var h = Hints(3);
        Assert.Equal(0, h.GetAvailableHint());
        // Of hints 0, 1 and 2, the first is bought here and the second passed by the message,
        // which leaves 2. Once that is bought as well, -1 means there is none to offer.
        h.SetHintPrefValue(0, 1);
        VornMessage.Send("HINT_ACTIVATE_STATE_MESSAGE_1");
        Assert.Equal(2, h.GetAvailableHint());
        Assert.Equal(1, g.Prefs.GetInt("HINT_PREF_0"));
        h.SetHintPrefValue(2, 1);
        Assert.Equal(-1, h.GetAvailableHint());
    }

    [Fact]
    public void AFinishedLoadReloadsThePassedFlags()
    {
        var h = Hints(3);
        GlobalVariables.SetStringValue(Constants.HINT_STATE_VAR_INDEX, "1,1,0,");
        KickStarter.eventManager!.Call_OnLoad(FileAccessState.After, 0);
        Assert.Equal(new[] { 1, 1, 0 }, h.hintState);
        h.Owner.SetActive(false);
        GlobalVariables.SetStringValue(Constants.HINT_STATE_VAR_INDEX, "0,0,0,");
        KickStarter.eventManager!.Call_OnLoad(FileAccessState.After, 0);
        Assert.Equal(new[] { 1, 1, 0 }, h.hintState); // not listening while disabled
    }
}
