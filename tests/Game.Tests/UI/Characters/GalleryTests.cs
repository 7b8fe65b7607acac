/*
 * Opens the characters gallery with a hub message, as the game does, and reads its widgets by
 * path. Each test builds its own UICommonScene, because the language and the characters already
 * met differ between them. Characters are marked met or not met through their pop-up variables
 * before Open is called, since opening fills the page and marks the girl viewed if she is met.
 * Choosing another tab fades the page, so those checks are spread over time.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Utils;
using Zubo;
using State = CharacterData.CharacterState;

namespace Game.Tests.UI.Characters;

/// <summary>The characters gallery of the shared UI scene: what it shows, what it marks viewed, and in which language.</summary>
public sealed class GalleryTests
{
    const string Content = "ProfilePanel/Panel/Box/Content/";

    /// <summary>
    /// Sends the message that shows the gallery and lets one frame pass before anything on it is
    /// read.
    /// </summary>
    static CustomProfileUI Open(UICommonScene ui)
    {
        VornMessage.Send("SHOW_CHARACTERS");
        ui.Game.Frame();
        return ui.Get<CustomProfileUI>("ProfilePanel/Panel");
    }

    static string TextOf(UICommonScene ui, string path) => ui.Get<Text>(Content + path).Value;

    /// <summary>
    /// Variable 81 holds Anna's state, and value 1 is Present.
    /// </summary>
    static void MeetAnna() => GlobalVariables.SetPopupValue(81, 1);

    [Theory]
    [InlineData("en", "Zazu", "The girl who woke up in a stranger's house", "132 cm", "Lucky so far")]
    [InlineData("zh", "左左", "在陌生房子里醒来的女孩", "132 厘米", "运气还不错")]
    public void It_opens_on_the_girl_with_her_texts_in_the_language(string language, string tab, string identity, string height, string fortune)
    {
        using var ui = new UICommonScene(language);
        Open(ui);
        Assert.Equal(tab, ui.Get<Text>("ProfilePanel/Panel/Box/Tabs/Tab0/Label").Value);
        Assert.Equal("???", ui.Get<Text>("ProfilePanel/Panel/Box/Tabs/Tab1/Label").Value);
        // Both name fields read the same in either language; the tab and the other texts follow
        // the language.
        Assert.Equal("左左", TextOf(ui, "NameZh"));
        Assert.Equal("Zazu", TextOf(ui, "NameEn"));
        Assert.Equal(identity, TextOf(ui, "Identity"));
        Assert.Equal(height, TextOf(ui, "Height"));
        Assert.Equal(fortune, TextOf(ui, "Fortune"));
        Assert.Equal(0.6f, ui.Get<Image>(Content + "Gauge/Fill").FillAmount, 3);
        // One more frame, so that the texts filled in on opening are in the last drawn frame that
        // DrawnText reads.
        ui.Game.Frame();
        Assert.Contains(identity, ui.Game.DrawnText());
    }

    [Fact]
    public void Opening_marks_the_met_girl_viewed_and_no_one_else()
    {
        using var ui = new UICommonScene("en");
        Open(ui);
        var library = CharacterLibrary.instance!;
        Assert.Equal(State.VIEWED, library.GetCharacter(0)!.characterState);
        Assert.All(library.GetAllCharacters().Skip(1), c => Assert.Equal(State.NOTPRESENT, c.characterState));
        Assert.False(ui.Find("ProfilePanel/Panel/Box/Tabs/Tab0/Dot").ActiveSelf);
    }

    [Fact]
    public void Opening_with_the_first_tab_not_met_leaves_her_not_met()
    {
        using var ui = new UICommonScene("en");
        // Variable 80 is the girl's. A new game starts with her present, so she is set back to not
        // met before the gallery opens.
        GlobalVariables.SetPopupValue(80, 0);
        Open(ui);
        Assert.Equal(State.NOTPRESENT, CharacterLibrary.instance!.GetCharacter(0)!.characterState);
        Assert.Equal("???", TextOf(ui, "NameEn"));
    }

    [Fact]
    public void Someone_not_met_is_a_silhouette_whose_tab_cannot_be_chosen()
    {
        using var ui = new UICommonScene("en");
        var gallery = Open(ui);
        Assert.False(ui.Get<Toggle>("ProfilePanel/Panel/Box/Tabs/Tab1").Interactable);
        // Called directly, since her tab cannot be clicked; the page itself must still give
        // nothing away.
        gallery.ShowCharacter(1);
        Assert.Equal("???", TextOf(ui, "NameEn"));
        Assert.Equal("???", TextOf(ui, "Identity"));
        Assert.DoesNotContain("Anna", TextOf(ui, "Description"));
        Assert.NotEqual(Color.White, ui.Get<Image>(Content + "Picture").Color);
        Assert.Equal(0f, ui.Get<Image>(Content + "Gauge/Fill").FillAmount);
        Assert.Equal(State.NOTPRESENT, CharacterLibrary.instance!.GetCharacter(1)!.characterState);
    }

    [Fact]
    public void Choosing_a_met_character_fades_the_page_over_to_her_and_clears_her_dot()
    {
        using var ui = new UICommonScene("en");
        MeetAnna();
        Open(ui);
        var dot = ui.Find("ProfilePanel/Panel/Box/Tabs/Tab1/Dot");
        Assert.True(dot.ActiveSelf);
        var tab = ui.Get<Toggle>("ProfilePanel/Panel/Box/Tabs/Tab1");
        Assert.True(tab.Interactable);

        // The click takes three frames: enough to clear the dot and mark her viewed, too few for
        // the fade to reach the change of page.
        ui.Game.Click(ui.Get<RectTransform>("ProfilePanel/Panel/Box/Tabs/Tab1"));
        Assert.False(dot.ActiveSelf);
        Assert.Equal(State.VIEWED, CharacterLibrary.instance!.GetCharacter(1)!.characterState);
        Assert.Equal("Zazu", TextOf(ui, "NameEn")); // the old page is still fading out
        // By now the old page has faded out and the texts are Anna's.
        ui.Game.Seconds(0.4f);
        Assert.Equal("Anna", TextOf(ui, "NameEn"));
        Assert.Equal("Wary of you", TextOf(ui, "Fortune"));
        Assert.Equal(0.4f, ui.Get<Image>(Content + "Gauge/Fill").FillAmount, 3);
        // The second wait lets the new page fade in completely, so its alpha is compared exactly
        // with 1.
        ui.Game.Seconds(0.4f);
        Assert.Equal(1f, ui.Get<CanvasGroup>("ProfilePanel/Panel/Box/Content").Alpha);
    }

    [Fact]
    public void A_tab_answers_once_however_often_the_gallery_is_opened()
    {
        using var ui = new UICommonScene("en");
        MeetAnna();
        // Three openings and closings, then a fourth opening; a listener added on each opening
        // would make the count 4.
        for (var i = 0; i < 3; i++)
        {
            Open(ui);
            VornMessage.Send("HIDE_CHARACTERS");
            ui.Game.Frame();
        }
        Open(ui);
        // The toggle hears its tab alone, not once more for every opening.
        Assert.Equal(1, ui.Get<Toggle>("ProfilePanel/Panel/Box/Tabs/Tab1").OnValueChanged.ListenerCount);
    }
}
