/*
 * Checks that a character's state comes from her pop-up global variable, and that the notifiers
 * and the static characterStateUpdated event follow it. Set writes the variable by its text,
 * UpdateCharacterViewed moves a met character on to viewed, and the tests read the result from the
 * library or from the dot in the pause panel. The library is reached through its static instance,
 * so the UI scene has to exist first.
 */
using Game.Tests.Support;
using Zubo;
using State = CharacterData.CharacterState;

namespace Game.Tests.UI.Characters;

/// <summary>A character's state in her pop-up variable, and the red dots that follow it.</summary>
public sealed class CharacterStateTests : IDisposable
{
    readonly UICommonScene ui = new("en");

    public void Dispose() => ui.Dispose();

    CharacterLibrary Library => CharacterLibrary.instance!;

    /// <summary>
    /// The variable stores a position in its popUps list, so the text is turned into its index
    /// first. The text must match an entry exactly, because Array.IndexOf gives -1 for one it does
    /// not find.
    /// </summary>
    static void Set(CharacterData c, string text) =>
        GlobalVariables.SetPopupValue(c.characterStateVarIndex, Array.IndexOf(GlobalVariables.GetVariable(c.characterStateVarIndex)!.popUps, text));

    [Fact]
    public void A_new_game_knows_only_the_girl()
    {
        var all = Library.GetAllCharacters();
        Assert.Equal(4, all.Length);
        Assert.Equal(State.PRESENT, all[0].characterState);
        Assert.All(all.Skip(1), c => Assert.Equal(State.NOTPRESENT, c.characterState));
        Assert.Equal("CHAR_ZAZU_NAME", all[0].GetCharacterName());
        Assert.Equal("???", all[1].GetCharacterName());
        // Four characters make 0 to 3 the valid indexes; one past either end gives null instead of
        // throwing.
        Assert.Null(Library.GetCharacter(4));
        Assert.Null(Library.GetCharacter(-1));
    }

    [Theory]
    [InlineData("Not Present", State.NOTPRESENT, false)]
    [InlineData("Present", State.PRESENT, true)]
    [InlineData("Viewed", State.VIEWED, false)]
    public void The_variable_text_gives_the_state_and_the_dot(string text, State state, bool dot)
    {
        var anna = Library.GetCharacter(1)!;
        Set(anna, text);
        Assert.Equal(state, anna.characterState);
        Assert.Equal(dot, anna.ShowNotifier());
        Assert.Equal(dot, Library.ShowCharacterNotifier(1));
    }

    [Fact]
    public void Viewing_moves_a_met_character_on_but_never_one_not_met()
    {
        var anna = Library.GetCharacter(1)!;
        var raised = 0;
        // The event is static and outlives this test's scene, so the handler is removed in the
        // finally block even when an assertion throws.
        CharacterData.characterStateUpdated += Count;
        try
        {
            anna.UpdateCharacterViewed();
            Assert.Equal(State.NOTPRESENT, anna.characterState);
            Assert.Equal(0, raised);

            Set(anna, "Present");
            // Reset after Set, so that the count holds only what viewing her raises.
            raised = 0;
            anna.UpdateCharacterViewed();
            Assert.Equal(State.VIEWED, anna.characterState);
            Assert.Equal(1, raised);

            // She is already viewed, so a second viewing changes nothing and the count stays at 1.
            anna.UpdateCharacterViewed();
            Assert.Equal(State.VIEWED, anna.characterState);
            Assert.Equal(1, raised);
        }
        finally { CharacterData.characterStateUpdated -= Count; }

        void Count() => raised++;
    }

    [Fact]
    public void The_notifier_for_any_character_and_for_one_follow_every_change()
    {
        var any = ui.Find("PausePanel/Panel/Characters/Dot");
        ui.Find("PausePanel").SetActive(true);
        ui.Game.Frame();
        var girl = Library.GetCharacter(0)!;
        var anna = Library.GetCharacter(1)!;
        Assert.True(any.ActiveSelf); // the girl is met and not yet viewed

        girl.UpdateCharacterViewed();
        // No frame runs between the change and this check, so the dot must follow at once.
        Assert.False(any.ActiveSelf);

        // A list marks Anna met: the dot comes back without its panel reopening.
        Set(anna, "Present");
        Assert.True(any.ActiveSelf);
        Assert.True(Library.ShowCharacterNotifier());
        // The girl was viewed above, so her own notifier stays off while Anna's keeps the one for
        // any character on.
        Assert.False(Library.ShowCharacterNotifier(0));

        anna.UpdateCharacterViewed();
        Assert.False(any.ActiveSelf);
        Assert.False(Library.ShowCharacterNotifier());
    }
}
