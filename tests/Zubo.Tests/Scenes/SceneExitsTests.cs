/*
 * Checks which scenes SceneExits.Of finds reachable from a given scene by reading its content
 * files, without playing it. One test runs on the game's real content and requires known doors to
 * be among the exits. The others write small content folders through TestGame to pin how steps are
 * followed through action lists, what is left out, and that an unreadable scene gives an empty
 * result.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Scenes;

public sealed class SceneExitsTests
{
    [Theory]
    [InlineData("Game1", new[] { "LivingRoom", "Corridor" })]
    [InlineData("Corridor", new[] { "Game1", "Study", "Kitchen", "AnnaRoom", "Garden" })]
    [InlineData("LivingRoom", new[] { "Game1" })]
    public void TheGamesDoorsNameTheirRooms(string scene, string[] doors)
    {
        var content = ContentLocator.Find()!;
        var assets = new AssetLibrary(content, new EngineLog { WriteToConsole = false });
        var build = BuildSettings.Parse(File.ReadAllText(Path.Combine(content, "build.json")), "build.json", new ContentReport());

        var exits = SceneExits.Of(assets, build, scene);

        // The first argument is the part that must be contained, so further exits in the real
        // content are allowed and adding a door does not break the test.
        Assert.Superset(doors.ToHashSet(), exits.ToHashSet());
        Assert.DoesNotContain(scene, exits);
    }

    [Fact]
    public void StepsAreFollowedThroughListsByNameOrNumberButNotThroughTokensOrLoops()
    {
        // Scene numbers count from 0 in build.json, so the hatch's number 2 is Cellar. Its token
        // has a value only in a running game and is skipped, and Room is not an exit of itself.
        using var game = new TestGame(writeContent: dir =>
        {
            File.WriteAllText(Path.Combine(dir, "build.json"), """{ "scenes": ["Room", "Side", "Cellar", "Attic"] }""");
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            Directory.CreateDirectory(Path.Combine(dir, "actionlists", "Doors"));
            File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), """
                { "objects": [
                  { "name": "Door", "components": [ { "type": "Hotspot", "useButtons": [ { "assetFile": { "name": "Doors/ToSide" } } ] } ] },
                  { "name": "Hatch", "components": [ { "type": "ActionList", "steps": [
                      { "type": "ActionScene", "chooseSceneBy": 0, "sceneNumber": 2 },
                      { "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "[var:3]" },
                      { "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "Room" } ] } ] }
                ] }
                """);
            File.WriteAllText(Path.Combine(dir, "actionlists", "Doors", "ToSide.json"), """
                { "steps": [ { "type": "ActionRunActionList", "assetFile": { "name": "Doors/Next" } },
                             { "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "Side" } ] }
                """);
            // Next points back to ToSide, so a search that did not remember visited lists would
            // never end. It also covers the other spellings: a list given as plain text, and 1 in
            // place of "Name". The last list name leads outside the folder and adds nothing.
            File.WriteAllText(Path.Combine(dir, "actionlists", "Doors", "Next.json"), """
                { "steps": [ { "type": "ActionRunActionList", "assetFile": "Doors/ToSide" },
                             { "type": "ActionScene", "chooseSceneBy": 1, "sceneName": "Attic" },
                             { "type": "ActionRunActionList", "assetFile": { "name": "../../escape" } } ] }
                """);
        });

        var exits = SceneExits.Of(game.Runtime.Assets, game.Runtime.Build, "Room");

        // Sorted first, because the order in which exits are found is not part of the rule; the
        // set has to match exactly.
        Assert.Equal(new[] { "Attic", "Cellar", "Side" }, exits.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ASceneThatCannotBeReadLeadsNowhere()
    {
        using var game = new TestGame(writeContent: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), "{ not json");
        });
        Assert.Empty(SceneExits.Of(game.Runtime.Assets, game.Runtime.Build, "Room"));
        // Covers the other failure: the name has no scene file at all, where Room has one that
        // cannot be parsed.
        Assert.Empty(SceneExits.Of(game.Runtime.Assets, game.Runtime.Build, "Nowhere"));
    }
}
