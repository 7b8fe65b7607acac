/*
 * Exercises a room's title card from the message that opens it to the ways it can close: running
 * out, a tap, or another panel coming up. The constructor builds the card by hand, and the tests
 * advance time through the fixture and read the canvas, the group's alpha and a counting step in
 * the turn-off list. That list tells a card cut short, which runs it, from one that ended by
 * itself.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

public sealed class SceneIntroTests : IDisposable
{
    readonly GameFixture g = new();
    readonly PatrolFixture.CountStep turnedOff = new();
    readonly SceneIntro intro;
    readonly Canvas canvas;
    readonly CanvasGroup group;
    readonly Image band;
    readonly Text title;

    public SceneIntroTests()
    {
        var root = RectTransform.Create("TitleCard").Owner;
        // The card is kept inactive while it is put together, so the intro first becomes active
        // with its fields already filled in.
        root.SetActive(false);
        canvas = root.AddComponent<Canvas>();
        group = root.AddComponent<CanvasGroup>();
        band = RectTransform.Create("Band", root.Transform).Owner.AddComponent<Image>();
        title = RectTransform.Create("Title", root.Transform).Owner.AddComponent<Text>();
        intro = root.AddComponent<SceneIntro>();
        intro.sceneName = "Study";
        intro.background = band;
        intro.canvasGroup = group;
        intro.title = title;
        intro.actionListOnTurnOff = new ActionListAsset("off", new List<Zubo.Action> { turnedOff });
        root.SetActive(true);
    }

    public void Dispose() => g.Dispose();

    [Fact]
    public void The_card_fades_in_and_out_on_its_message_even_with_the_game_paused()
    {
        Assert.False(canvas.Enabled);
        // With game time stopped, the fades below can only progress on time that ignores the
        // scale.
        Time.TimeScale = 0f;
        VornMessage.Send("SCENE_ENTER");
        Assert.True(canvas.Enabled);
        Assert.Equal("Study", title.Value);
        g.Seconds(1f);
        Assert.Equal(1f, group.Alpha, 0.01f);
        Assert.Equal(0.7f, band.Color.A, 0.01f);
        // This is 3.4 seconds after the message, by which time the whole card has come and gone.
        g.Seconds(2.4f);
        Assert.False(canvas.Enabled);
        // Left to finish by itself, it does not run the list a skip runs.
        Assert.Equal(0, turnedOff.runs);
    }

    [Fact]
    public void A_tap_skips_it_and_runs_the_turn_off_list_once()
    {
        VornMessage.Send("SCENE_ENTER");
        g.Seconds(0.5f);
        intro.SkipIntro();
        g.Seconds(0.6f);
        Assert.False(canvas.Enabled);
        Assert.Equal(1, turnedOff.runs);
        // Skipping a card that is already closed must not run the list again, so the count stays
        // at 1.
        intro.SkipIntro();
        Assert.Equal(1, turnedOff.runs);
    }

    [Fact]
    public void A_second_room_entry_during_the_card_starts_it_over()
    {
        VornMessage.Send("SCENE_ENTER");
        g.Seconds(2.5f);
        VornMessage.Send("SCENE_ENTER");
        // Now 4 seconds after the first message but only 1.5 after the second, so the card is up
        // only if its timing was restarted.
        g.Seconds(1.5f);
        // The first card would have closed by now; the second is still up.
        Assert.True(canvas.Enabled);
        g.Seconds(2f);
        Assert.False(canvas.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_or_the_pause_menu_opened_over_the_card_sends_it_away_at_once(bool pause)
    {
        VornMessage.Send("SCENE_ENTER");
        g.Seconds(0.5f);
        var panel = RectTransform.Create(pause ? "Pause" : "Bag").Owner;
        panel.AddComponent<Canvas>();
        if (pause) panel.AddComponent<Tessivo.UI.PauseMenu>().Pause();
        else panel.AddComponent<Tessivo.UI.EscapeCloses>();
        // A thirtieth of a second leaves no room for a fade-out, unlike the tap, which is given
        // 0.6 seconds to close the card.
        g.Seconds(1f / 30f);
        Assert.False(canvas.Enabled);
        Assert.Equal(1, turnedOff.runs);
    }
}
