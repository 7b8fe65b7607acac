/*
 * Checks how SceneInfo records compare, how they are built from a choice, a name and a number, and
 * how they label and validate themselves. Records are compared directly with no game running, and
 * only the last test builds a TestGame, because a record made with no arguments reads the active
 * scene.
 */
namespace Zubo.Tests.Scenes;

public class SceneInfoTests
{
    /// <summary>
    /// Only -1 acts as a missing number that leaves the name to decide: -1 and 7 match when both
    /// say Cellar, while -2 and 4 do not. Equal numbers still need agreeing names unless one name
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(3, "Cellar", 3, "", true)]
    [InlineData(3, "Cellar", 3, "Cellar", true)]
    [InlineData(3, "Cellar", 3, "Attic", false)]
    [InlineData(3, "Cellar", 4, "Cellar", false)]
    [InlineData(3, "", 3, "Attic", true)]
    [InlineData(-1, "Cellar", 7, "Cellar", true)]
    [InlineData(-1, "Cellar", 7, "Attic", false)]
    [InlineData(-1, "", 7, "Cellar", false)]
    [InlineData(-1, "", -1, "", false)]
    [InlineData(-2, "Cellar", -1, "Cellar", true)]
    [InlineData(-2, "Cellar", 4, "Cellar", false)]
    [InlineData(5, "Cellar", -1, "Cellar", true)]
    public void Matching(int aNumber, string aName, int bNumber, string bName, bool matches) =>
        Assert.Equal(matches, new SceneInfo(aName, aNumber).Matches(new SceneInfo(bName, bNumber)));

    [Fact]
    public void No_record_matches_nothing()
    {
        Assert.False(new SceneInfo("Cellar", 3).Matches(null));
    }

    [Fact]
    public void Records_made_by_choice_label_and_validity()
    {
        var byNumber = new SceneInfo(ChooseSceneBy.Number, "Cellar", 3);
        Assert.Equal(("", 3), (byNumber.name, byNumber.number));
        var byName = new SceneInfo(ChooseSceneBy.Name, "Cellar", 3);
        Assert.Equal(("Cellar", -1), (byName.name, byName.number));
        // Choosing by name with an empty name falls back to the number, so 3 survives here where
        // the named record above got -1.
        var noName = new SceneInfo(ChooseSceneBy.Name, "", 3);
        Assert.Equal(("", 3), (noName.name, noName.number));
        Assert.Equal("5", new SceneInfo(5).GetLabel());
        Assert.Equal("Cellar", new SceneInfo("Cellar", 5).GetLabel());
        Assert.True(new SceneInfo("", -1).IsNull);
        Assert.False(new SceneInfo("", -1).IsValid());
        Assert.True(new SceneInfo(0).IsValid());
    }

    [Fact]
    public void A_record_from_nothing_is_the_active_scene()
    {
        using var game = new TestGame();
        game.Runtime.Scenes.CreateScene("Side", makeActive: true);
        var info = new SceneInfo();
        // Side has number 1 because it is second in the scene list that TestGame writes to
        // build.json, counted from zero.
        Assert.Equal(("Side", 1), (info.name, info.number));
        Assert.True(info.IsCurrentActive());
    }
}
