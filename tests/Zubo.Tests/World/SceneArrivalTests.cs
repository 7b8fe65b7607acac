/*
 * Runs door action lists in a headless game built from JSON content written by the test. Game()
 * supplies two mirrored rooms, the global variables and the Door list; each test loads Room, runs
 * a frame so the scene is up, then starts a list and steps frames by hand. The outcome is read
 * from global state: the active scene, KickStarter's player and camera, the variables and the log.
 */
using System.Numerics;
using Engine;

namespace Zubo.Tests.World;

/// <summary>Doors: an asset list switches rooms, goes on in the new one, and the player arrives at the start for the room she left.</summary>
public class SceneArrivalTests
{
    /// <summary>
    /// In a string opened with two dollar signs single braces are plain JSON and only double ones
    /// interpolate. The start tied to the other room looks left, so arriving there is
    /// distinguishable from the default start by both position and facing.
    /// </summary>
    static string Room(string name, string other) => $$"""
    {
      "objects": [
        { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" }, { "type": "MainCamera" } ] },
        { "name": "GameEngine", "components": [ { "type": "KickStarter" }, { "type": "MultiSceneChecker" }, { "type": "SceneSettings" },
            { "type": "NavigationManager" }, { "type": "ActionListManager" }, { "type": "LocalVariables" } ] },
        { "name": "Default", "position": [0, -2.5, 0], "components": [ { "type": "PlayerStart" } ] },
        { "name": "From{{other}}", "position": [5, -2, 0], "components": [ { "type": "PlayerStart", "previousSceneName": "{{other}}", "lookDirection": [-1, 0, 0] } ] },
        { "name": "Girl", "tag": "Player", "position": [-3, -3, 0], "components": [ { "type": "SpriteRenderer" }, { "type": "Player" } ] }
      ]
    }
    """;

    const string Vars = """{ "vars": [ { "id": 48, "label": "Changing", "type": "Boolean", "val": 0 }, { "id": 2, "label": "Arrived", "type": "Integer", "val": 0 } ] }""";

    /// <summary>
    /// The order matters: the fade-out waits, so the switch happens only once it ends, and the
    /// three steps after ActionScene can only take effect if the list survives the change of room.
    /// The fade-in does not wait, so variable 2 is set while it is still running.
    /// </summary>
    const string Door = """
    { "steps": [
        { "type": "ActionVarSet", "variableID": 48, "boolValue": true },
        { "type": "ActionFade", "fadeType": "fadeOut", "fadeSpeed": 0.5, "willWait": true },
        { "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "Side" },
        { "type": "ActionVarSet", "variableID": 48, "boolValue": false },
        { "type": "ActionFade", "fadeType": "fadeIn", "fadeSpeed": 0.5 },
        { "type": "ActionVarSet", "variableID": 2, "intValue": 7 }
      ] }
    """;

    static TestGame Game() => new(writeContent: dir =>
    {
        File.WriteAllText(Path.Combine(dir, "build.json"), WorldFixture.Build);
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(dir, "settings"));
        Directory.CreateDirectory(Path.Combine(dir, "actionlists"));
        File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), Room("Room", "Side"));
        File.WriteAllText(Path.Combine(dir, "scenes", "Side.json"), Room("Side", "Room"));
        File.WriteAllText(Path.Combine(dir, "settings", "variables.json"), Vars);
        File.WriteAllText(Path.Combine(dir, "actionlists", "Door.json"), Door);
    });

    [Fact]
    public void A_door_list_fades_out_switches_room_and_goes_on_there_while_the_player_arrives_by_the_door()
    {
        using var game = Game();
        game.Runtime.Scenes.Load("Room");
        game.Runtime.RunFrames(1);
        // Kept so that the player found after the switch can be shown to be a different object.
        var first = KickStarter.player!;
        Assert.Equal(new Vector3(0, -2.5f, 0), first.Transform.Position); // the default start: she came from nowhere

        ActionListAsset.Load("Door")!.Interact();
        // No frame has run since Interact, so the first step must execute within that call.
        Assert.True(GlobalVariables.GetBooleanValue(48));
        game.Runtime.RunFrames(15);
        // About half way after 15 frames, so the fade needs roughly 30; the 20 that follow take it
        // past its end and through the switch.
        Assert.InRange(KickStarter.mainCamera!.GetFadeAlpha(), 0.4f, 0.6f);
        game.Runtime.RunFrames(20);

        Assert.Equal("Side", game.Runtime.Scenes.ActiveScene.Name);
        var arrived = KickStarter.player!;
        Assert.NotSame(first, arrived);
        // Side's start for previous scene Room is at (5, -2, 0); neither the default start nor the
        // position stored for Girl would match.
        Assert.Equal(new Vector3(5, -2, 0), arrived.Transform.Position);
        Assert.True(arrived.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.False(GlobalVariables.GetBooleanValue(48));
        // Only the list's last step writes 7, so this shows it ran to its end.
        Assert.Equal(7, GlobalVariables.GetIntegerValue(2));
        Assert.True(game.Logged("switches to scene 'Side'"));

        game.Runtime.RunFrames(40);
        Assert.Equal(0f, KickStarter.mainCamera!.GetFadeAlpha());
    }

    [Fact]
    public void A_switch_to_a_scene_outside_the_build_warns_and_stays()
    {
        using var game = Game();
        game.Runtime.Scenes.Load("Room");
        game.Runtime.RunFrames(1);
        var step = ActionScene.CreateNew("Nowhere");
        // This list is built in code and registered by name, so Load finds it without a file in
        // actionlists. The build names only Room and Side, which makes Nowhere an invalid target.
        step.isAssetFile = true;
        ActionListAssetLibrary.Register(new ActionListAsset("Broken", new List<Zubo.Action> { step }));
        ActionListAsset.Load("Broken")!.Interact();
        game.Runtime.RunFrames(2);
        Assert.Equal("Room", game.Runtime.Scenes.ActiveScene.Name);
        Assert.True(game.Logged("Cannot switch to scene 'Nowhere'"));
    }
}
