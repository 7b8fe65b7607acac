/*
 * Pins the plain data side of saving: the values a new record starts with, that save text can be
 * prepared before the first save, how two scene records are matched, and what moving a stored
 * player writes into it. The tests build records directly and start no game. Only the player test
 * listens to the log, because a camera that cannot be stored is reported there and not by an
 * exception.
 */
using System.Numerics;
using Zubo;

namespace Zubo.Tests.Persistence;

public class SaveRecordTests
{
    [Fact]
    public void New_records_hold_their_starting_values()
    {
        var guard = new GuardData();
        Assert.Equal(1, guard.target);
        Assert.Equal(2f, guard.idleTimer);
        Assert.Equal(0, guard.state);

        var player = new PlayerData();
        Assert.Equal(-1, player.activeDocumentID);
        Assert.Equal(0, player.playerID);
        Assert.Equal("", player.inventoryData);
        Assert.Empty(player.playerScriptData);

        Assert.Equal("", new VariablesData().variablesData);
        var level = new SingleLevelData();
        Assert.Empty(level.allScriptData);
        Assert.Empty(level.allTransformData);
        Assert.Empty(new SaveData().playerData);
    }

    [Fact]
    public async Task Every_save_record_type_can_be_made_ready_ahead_of_the_first_save()
    {
        // A record the warm-up cannot write from its starting values would end the warm-up for all of them.
        Assert.Null(await SaveSystem.WarmUpSaveText());
    }

    [Fact]
    public void Scene_records_match_by_scene_number_alone()
    {
        // The two records share only the number 4. The lists, nav mesh and script data differ, so
        // a match that looked at any of them would fail, and both directions are asked.
        var a = new SingleLevelData { sceneNumber = 4, activeLists = "x", navMesh = 1 };
        var b = new SingleLevelData { sceneNumber = 4, localVariablesData = "y", allScriptData = { new ScriptData(1, "") } };
        Assert.True(a.DataMatchesScene(b));
        Assert.True(b.DataMatchesScene(a));
        Assert.False(a.DataMatchesScene(new SingleLevelData { sceneNumber = 5 }));
    }

    [Fact]
    public void Moving_a_stored_player_sets_scene_place_facing_and_camera()
    {
        using var log = new LogCapture();
        var player = new PlayerData { gameCamera = 9 };

        player.UpdatePosition(3, "Kitchen", new Vector3(1.5f, -2f, 0.25f), 90f);
        Assert.Equal((3, "Kitchen", 1.5f, -2f, 0.25f, 90f, 9),
            (player.currentScene, player.currentSceneName, player.playerLocX, player.playerLocY, player.playerLocZ, player.playerRotY, player.gameCamera));

        // The first call named no camera and left the stored 9 alone. Here a name comes with ID
        // 44, which replaces it.
        player.UpdatePosition(3, "Kitchen", Vector3.Zero, 0f, "KitchenCamera", 44);
        Assert.Equal(44, player.gameCamera);

        // A camera name without an ID does not keep the earlier 44: the stored camera falls back
        // to 0 and a message names the camera.
        player.UpdatePosition(3, "Kitchen", Vector3.Zero, 0f, "LooseCamera");
        Assert.Equal(0, player.gameCamera);
        Assert.True(log.Contains("Cannot save Player's active camera because LooseCamera has no ConstantID component"));
    }
}
