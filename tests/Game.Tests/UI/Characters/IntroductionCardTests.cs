/*
 * Tests the introduction card both directly, through ShowOpenning, and through
 * ActionCustomCharacterOpenning, the step that shows it and waits. RunToEnd plays the part of the
 * list runner and returns the number of Run calls, which the tests turn into seconds at 60 frames
 * each. A result of 1 means the step ended without waiting for a frame. The last test joins the
 * parts: a character comes into view, her list marks her met, and the card plays.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Zubo;
using ActionListAsset = Zubo.ActionListAsset;

namespace Game.Tests.UI.Characters;

/// <summary>The introduction card of the shared UI scene and the step that shows it and waits.</summary>
public sealed class IntroductionCardTests : IDisposable
{
    readonly UICommonScene ui = new("en");

    public void Dispose() => ui.Dispose();

    CharacterOpenningController Card => CharacterOpenningController.instance!;

    /// <summary>Calls the step as a list runner does: again at each frame's end until it says 0; the calls it took.</summary>
    int RunToEnd(Zubo.Action step, int most = 2000)
    {
        // The first Run comes before the loop, so a step that ends at once counts as 1.
        var calls = 1;
        step.isRunning = false;
        var result = step.Run();
        // Ends when the step returns 0 or clears isRunning; the limit of 2000 calls, about 33
        // seconds, keeps a stuck step from hanging the test.
        while (result != 0f && step.isRunning && calls < most)
        {
            ui.Game.Frame();
            result = step.Run();
            calls++;
        }
        return calls;
    }

    /// <summary>
    /// Position 1 has a trigger of its own; 0 is neither 1 nor 2 and takes the same one as 2.
    /// </summary>
    [Theory]
    [InlineData("1", "SHOW_OPENNING")]
    [InlineData("2", "SHOW_OPENNING_2")]
    [InlineData("0", "SHOW_OPENNING_2")]
    public void The_position_picks_the_way_the_card_comes_in(string position, string trigger)
    {
        Assert.True(Card.ShowOpenning("1", position));
        Assert.True(Card.isRunning);
        Assert.Equal(trigger, Card.lastTrigger);
        Assert.Equal("Anna", ui.Get<Text>("CharacterOpenning/Card/NameEn").Value);
        Assert.Equal("The woman of the house", ui.Get<Text>("CharacterOpenning/Card/Identity").Value);
        Assert.True(ui.Get<Canvas>("CharacterOpenning").Enabled);
    }

    /// <summary>
    /// With four characters, 7 and -1 are out of range, and the other two are not numbers at all.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("Anna")]
    [InlineData("")]
    public void A_number_that_is_no_character_shows_nothing_and_the_step_ends_at_once(string index)
    {
        Assert.False(Card.ShowOpenning(index, "1"));
        Assert.False(Card.isRunning);
        Assert.False(ui.Get<Canvas>("CharacterOpenning").Enabled);
        // One call means the step did not wait for a card that never came.
        Assert.Equal(1, RunToEnd(new ActionCustomCharacterOpenning { index = index }));
    }

    [Fact]
    public void The_step_waits_while_the_card_plays_and_ends_when_it_has_gone()
    {
        var step = new ActionCustomCharacterOpenning { index = "2", position = "2" };
        var calls = RunToEnd(step);
        Assert.False(Card.isRunning);
        Assert.False(ui.Get<Canvas>("CharacterOpenning").Enabled);
        // Fade, slide, hold and fade: about 3.5 s of frames, never the safety timer's.
        var seconds = calls / 60f;
        Assert.InRange(seconds, 3f, 4.5f);
        Assert.False(step.isRunning);
    }

    [Fact]
    public void A_tap_on_the_card_ends_it_early()
    {
        Card.ShowOpenning("0", "1");
        // One second in, the card is still far from its usual end at about 3.5 seconds, so only
        // the tap can explain its being gone three frames later.
        ui.Game.Seconds(1f);
        ui.Game.Click(new Vector2(640, 360));
        Assert.False(Card.isRunning);
    }

    [Fact]
    public void A_card_without_an_animation_still_leaves_by_its_own_timer()
    {
        // Without the group there is nothing to animate, so the card's timer has to end it.
        Card.cardGroup = null;
        var step = new ActionCustomCharacterOpenning { index = "0" };
        var calls = RunToEnd(step);
        Assert.False(Card.isRunning);
        // The step must last about LeaveAfterSeconds; the margins allow for whole frames and for
        // the last calls.
        Assert.InRange(calls / 60f, CharacterOpenningController.LeaveAfterSeconds - 0.1f, CharacterOpenningController.LeaveAfterSeconds + 0.5f);
    }

    [Fact]
    public void Without_a_card_the_step_ends_at_once()
    {
        // Removes the card at once, so the step finds no instance to show.
        SceneObject.DestroyImmediate(ui.Find("CharacterOpenning"));
        Assert.False(CharacterOpenningController.IsInstanceExists);
        Assert.Equal(1, RunToEnd(new ActionCustomCharacterOpenning { index = "1" }));
    }

    [Fact]
    public void Skipping_the_list_starts_the_card_once_without_waiting()
    {
        var step = new ActionCustomCharacterOpenning { index = "1" };
        // Skip shows the card but leaves isRunning false, so the list has no reason to wait for
        // it.
        step.Skip();
        Assert.True(Card.isRunning);
        Assert.False(step.isRunning);
    }

    [Fact]
    public void Anna_coming_into_view_is_met_and_introduced_once()
    {
        // The list first sets Anna's variable to 1, which makes her present, and then shows her
        // card; the checks below look for both effects.
        ActionListAssetLibrary.Register(new ActionListAsset("MeetAnnaTest", new List<Zubo.Action>
        {
            new ActionVarSet { variableID = 81, setVarMethod = SetVarMethod.SetValue, intValue = 1 },
            new ActionCustomCharacterOpenning { index = "1" },
        }));
        new SceneObject("Main Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        var anna = new SceneObject("Anna");
        // An x of 20 is outside the camera's view, while the later 3 and -3 are inside it.
        anna.Transform.Position = new Vector3(20f, -2.5f, 0f);
        var appearance = anna.AddComponent<CharacterFirstAppearance>();
        appearance.characterIndex = 1;
        appearance.firstAppearance = new ActionListAsset { name = "MeetAnnaTest" };
        ui.Game.Frames(5);
        Assert.False(Card.isRunning); // off stage

        anna.Transform.Position = new Vector3(3f, -2.5f, 0f);
        ui.Game.Frames(3);
        Assert.True(Card.isRunning);
        Assert.Equal(CharacterData.CharacterState.PRESENT, CharacterLibrary.instance!.GetCharacter(1)!.characterState);
        // Longer than the card plays, so it has gone by itself before she is moved again.
        ui.Game.Seconds(5f);
        Assert.False(Card.isRunning);
        // She moves to another spot in view; the first appearance is used up, so no card may
        // start.
        anna.Transform.Position = new Vector3(-3f, -2.5f, 0f);
        ui.Game.Frames(3);
        Assert.False(Card.isRunning);
    }
}
