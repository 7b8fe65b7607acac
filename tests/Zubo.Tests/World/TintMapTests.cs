/*
 * Checks the colour a TintMap gives, how FollowTintMap puts it on a sprite, and how ActionTintMap
 * changes the map or the strength. Helpers make a game, a map and a follower; a test links the
 * follower to a map of its own or to the scene's default in sceneSettings, then reads the
 * renderer's colour. Steps run as action lists, with a Recorder at the end to show when the list
 * got past the step. The last tests take the state through a save and load, and check the errors
 * reported for badly written content.
 */
using System.Numerics;
using Engine;
using Zubo;
using Zubo.Tests.Persistence;

namespace Zubo.Tests.World;

/// <summary>Tint maps and the sprites that follow them, the step that changes them, and their memory.</summary>
public sealed class TintMapTests
{
    // Red on the left half, blue on the right.
    const string Halves = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100">
          <rect x="0" y="0" width="100" height="100" fill="#ff0000"/><rect x="100" y="0" width="100" height="100" fill="#0000ff"/>
        </svg>
        """;

    /// <summary>
    /// Recorder.Calls is static and carries over between tests, so it is emptied before a new game
    /// starts. The picture is written to the content folder while the game is being built, ready
    /// for Map to load.
    /// </summary>
    static TestGame Game()
    {
        Recorder.Calls.Clear();
        var game = new TestGame(writeContent: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "art"));
            File.WriteAllText(Path.Combine(dir, "art", "halves.svg"), Halves);
        });
        game.UseReferences();
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    /// <summary>
    /// A map 4 wide and 2 high around the origin, the same shape as the 200 by 100 picture: red
    /// lies left of x = 0 and blue right of it. Without a modifier it is white.
    /// </summary>
    static TintMap Map(TestGame game, bool picture, Color? modifier = null)
    {
        var map = new SceneObject("Tint").AddComponent<TintMap>();
        map.size = new Vector2(4, 2);
        if (picture) map.texture = game.Runtime.Assets.LoadTexture("art/halves.svg");
        map.colorModifier = modifier ?? Color.White;
        return map;
    }

    /// <summary>
    /// The follower component is added last, when the renderer and its starting colour are already
    /// in place. The object's name, Girl, turns up again in an expected warning.
    /// </summary>
    static (FollowTintMap follower, SpriteRenderer renderer) Follower(float x, float alpha = 1f)
    {
        var obj = new SceneObject("Girl");
        obj.Transform.Position = new Vector3(x, 0, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = Color.White with { A = alpha };
        return (obj.AddComponent<FollowTintMap>(), renderer);
    }

    static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    /// <summary>
    /// The strength blends from white to the map's colour. Over red at 0.5, green and blue go half
    /// way from 1 to 0, giving (1, 0.5, 0.5); at 0 the sprite stays white. Its alpha of 0.4 takes
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 1f, 1f, 0f, 0f)]        // over the red half
    [InlineData(1.5f, 1f, 0f, 0f, 1f)]         // over the blue half
    [InlineData(-9f, 1f, 1f, 0f, 0f)]          // beyond the map: its nearest edge
    [InlineData(-1.5f, 0.5f, 1f, 0.5f, 0.5f)]  // half strength: half way from white
    [InlineData(-1.5f, 0f, 1f, 1f, 1f)]
    public void A_follower_takes_the_colour_under_it_by_its_strength_and_keeps_its_alpha(float x, float intensity, float r, float g, float b)
    {
        using var game = Game();
        KickStarter.sceneSettings!.tintMap = Map(game, picture: true);
        var (follower, renderer) = Follower(x, alpha: 0.4f);
        follower.intensity = intensity;
        game.Runtime.RunFrames(1);
        AssertColour(new Color(r, g, b, 0.4f), renderer.Color);
    }

    [Fact]
    public void A_map_without_a_picture_tints_uniformly_and_a_follower_without_a_map_gets_its_own_colour_back()
    {
        using var game = Game();
        var warm = Map(game, picture: false, new Color(1f, 0.8f, 0.6f));
        // At x = 5 the follower stands outside the map, which reaches only to 2, yet a map with no
        // picture has the same colour everywhere.
        var (follower, renderer) = Follower(5f);
        // Without this the follower would look to the scene's default map and not to the one set
        // on the next line.
        follower.useDefaultTintMap = false;
        follower.tintMap = warm;
        game.Runtime.RunFrames(1);
        AssertColour(new Color(1f, 0.8f, 0.6f), renderer.Color);

        // The scene has no map of its own.
        game.CreateList(ActionTintMap.CreateNew_ChangeTintMap(follower, null)).Interact();
        AssertColour(Color.White, renderer.Color);
        Assert.True(follower.useDefaultTintMap);
    }

    [Fact]
    public void Changing_the_strength_over_a_time_waits_that_time_and_ends_on_it_exactly()
    {
        using var game = Game();
        KickStarter.sceneSettings!.tintMap = Map(game, picture: false, new Color(0f, 0f, 0f));
        var (follower, renderer) = Follower(0f);
        game.CreateList(ActionTintMap.CreateNew_ChangeIntensity(follower, 0.25f, 1f, waitUntilFinish: true), new Recorder { label = "after" }).Interact();
        game.Runtime.RunSeconds(0.5f);
        Assert.Empty(Recorder.Calls);
        // Half way from 1 to 0.25 is 0.625; the range leaves room for a frame or so either way.
        Assert.InRange(follower.intensity, 0.55f, 0.7f);
        // Brings the total to 1.05 seconds, just past the step's one second, so the list has gone
        // on and the strength must equal the target with no rounding left over.
        game.Runtime.RunSeconds(0.55f);
        Assert.Equal(new[] { "after" }, Recorder.Calls);
        Assert.Equal(0.25f, follower.intensity);
        // A black map at strength 0.25 takes a quarter off white, leaving 0.75.
        AssertColour(new Color(0.75f, 0.75f, 0.75f), renderer.Color);
    }

    /// <summary>
    /// Zero, a negative time, and a real time overruled by isInstant must all come to the same
    /// thing, even though the step is told to wait.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(3f, true)]
    public void An_instant_change_or_one_of_no_time_lands_at_once(float seconds, bool instant)
    {
        using var game = Game();
        var (follower, _) = Follower(0f);
        var step = ActionTintMap.CreateNew_ChangeIntensity(follower, 0.3f, seconds, waitUntilFinish: true);
        step.isInstant = instant;
        game.CreateList(step, new Recorder { label = "after" }).Interact();
        // No frame is run after Interact, so the step and the one behind it must both have
        // finished inside that call.
        Assert.Equal(new[] { "after" }, Recorder.Calls);
        Assert.Equal(0.3f, follower.intensity);
    }

    [Fact]
    public void Changing_to_no_map_or_on_a_player_without_a_follower_warns_and_goes_on()
    {
        using var game = Game();
        var (follower, _) = Follower(0f);
        var step = ActionTintMap.CreateNew_ChangeTintMap(follower, null);
        // With no map given and the default refused, the step has nothing to change to, so it
        // warns and leaves the list running.
        step.followDefault = false;
        game.CreateList(step, new ActionTintMap { isPlayer = true }, new Recorder { label = "after" }).Interact();
        Assert.True(game.Logged("Could not change Girl - no alternative provided!"));
        Assert.True(game.Logged("Could not find a FollowTintMap component on the Player"));
        Assert.Equal(new[] { "after" }, Recorder.Calls);
    }

    /// <summary>
    /// Objects to splice into a scene's JSON list, which is why the last line ends in a comma. The
    /// maps carry constant IDs, and the girl's only remembering component is RememberVisibility, so
    /// her followed map and strength have to come back through it.
    /// </summary>
    const string Room = """
        { "name": "Dusk", "components": [ { "type": "TintMap", "colorModifier": [0.2, 0.2, 0.6] }, { "type": "ConstantID", "constantID": 40 } ] },
        { "name": "Lamp", "components": [ { "type": "TintMap", "colorModifier": [1, 0.8, 0.4] }, { "type": "ConstantID", "constantID": 42 } ] },
        { "name": "Girl", "components": [ { "type": "SpriteRenderer" }, { "type": "FollowTintMap" }, { "type": "RememberVisibility", "constantID": 41 } ] },
        """;

    [Fact]
    public void The_followed_map_and_strength_come_back_after_a_save_and_load()
    {
        // The objects go in just before the one named Box. If that text were not found, Replace
        // would change nothing, and the first Girl() would then throw because Single finds no
        // follower.
        using var world = new SaveWorld(writeContent: dir => File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"),
            SaveWorld.FrameworkScene("Room").Replace("{ \"name\": \"Box\",", Room + "\n{ \"name\": \"Box\",", StringComparison.Ordinal)));
        world.Open("Room");
        // Looked up afresh at each call, so that after the load the checks use the objects then in
        // the scene and not ones held from before it.
        FollowTintMap Girl() => SceneObject.FindObjectsOfType<FollowTintMap>().Single();
        TintMap Named(string name) => SceneObject.FindObjectsOfType<TintMap>().Single(m => m.Owner.Name == name);
        var list = new SceneObject("Lists").AddComponent<Cutscene>();
        list.actions = new List<Zubo.Action> { ActionTintMap.CreateNew_ChangeTintMap(Girl(), Named("Lamp")), ActionTintMap.CreateNew_ChangeIntensity(Girl(), 0.5f, 4f) };
        list.Interact();
        // Ten frames fall well short of the four-second change, so the strength is still on its
        // way when the save is made.
        world.Frames(10);
        // Saved mid-change: the save holds where the strength is heading.
        SaveSystem.SaveGame(1);
        world.RunUntil(() => world.Events.Contains("FinishSaving 1"));
        // Moves both values away from what was saved, once the save has finished; otherwise the
        // checks below could pass without the load restoring anything.
        list.actions = new List<Zubo.Action> { ActionTintMap.CreateNew_ChangeTintMap(Girl(), null), ActionTintMap.CreateNew_ChangeIntensity(Girl(), 1f) };
        list.Interact();

        SaveSystem.LoadGame(1);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No && world.Events.Contains("FinishLoading"));
        world.Frames(2);
        var girl = Girl();
        Assert.False(girl.useDefaultTintMap);
        Assert.Same(Named("Lamp"), girl.tintMap);
        Assert.Equal(0.5f, girl.intensity);
        // Lamp's (1, 0.8, 0.4) at half strength from white gives (1, 0.9, 0.7).
        AssertColour(new Color(1f, 0.9f, 0.7f), girl.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_tint_map_whose_picture_is_missing_tints_with_its_colour_alone()
    {
        using var game = Game();
        var map = new SceneObject("Tint").AddComponent<TintMap>();
        // No such file is written by Game, so the map has a texture setting but no picture to
        // sample, and only colorModifier is left.
        map.texture = game.Runtime.Assets.LoadTexture("art/none.svg");
        map.colorModifier = new Color(0.5f, 0.5f, 0.5f);
        AssertColour(new Color(0.5f, 0.5f, 0.5f), map.GetColorData(Vector2.Zero));
    }

    [Fact]
    public void Tint_maps_and_followers_written_wrong_are_refused_with_file_and_path()
    {
        // Game() is not used here: the content check reads the written files, so no framework
        // scene is made.
        using var game = new TestGame(writeContent: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [\"Room\"] }");
            // One mistake per object: an unknown field, a tintMap naming an object that has no
            // TintMap, text where a number belongs, and a start state that is not accepted.
            File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), """
                { "objects": [
                  { "name": "Dusk", "components": [ { "type": "TintMap", "colour": [1, 0, 0] } ] },
                  { "name": "Girl", "components": [ { "type": "FollowTintMap", "tintMap": "Girl" } ] },
                  { "name": "Cat", "components": [ { "type": "FollowTintMap", "intensity": "full" } ] },
                  { "name": "Vase", "components": [ { "type": "RememberVisibility", "startState": "Hidden" } ] }
                ] }
                """);
        });
        var report = ContentCheck.Run(game.Runtime);
        // The indexes follow the order of the objects above, so inserting or moving one there
        // means changing these paths too.
        string[] paths = { "objects[0].components[0].colour", "objects[1].components[0].tintMap", "objects[2].components[0].intensity", "objects[3].components[0].startState" };
        foreach (var path in paths) Assert.True(report.Problems.Any(p => p.File == "scenes/Room.json" && p.Path == path), path + ": " + report);
    }
}
