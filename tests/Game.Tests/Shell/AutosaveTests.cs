/*
 * Drives the save that follows a room change on a full runtime with content in a temporary folder.
 * The constructor writes three rooms, sets the framework's references, loads Room and puts the
 * autosave component in the persistent scene, where it outlives room changes. A test then changes
 * room, waits with Settle and reads save slot 0 through AutosaveText, where null means that no
 * autosave was written.
 */
using Engine;
using Zubo;

namespace Game.Tests.Shell;

/// <summary>The room-change autosave, in two framework rooms and a room without the framework.</summary>
public sealed class AutosaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, runtime and save
    /// files.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("autosave-").FullName;
    readonly GameRuntime rt;

    static string Room(string name) => $$"""
        { "objects": [
            { "name": "{{name}} Camera", "tag": "MainCamera", "components": [ { "type": "MainCamera" } ] },
            { "name": "GameEngine", "components": [ { "type": "KickStarter" }, { "type": "MultiSceneChecker" },
                { "type": "SceneSettings" }, { "type": "NavigationManager" }, { "type": "ActionListManager" }, { "type": "LocalVariables" } ] },
            { "name": "Zazu", "components": [ { "type": "Player" } ] } ] }
        """;

    public AutosaveTests()
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        // The order gives the rooms their indexes, Room 0, Side 1 and Bare 2; the load test relies
        // on them when it edits a save.
        File.WriteAllText(Path.Combine(content, "build.json"), "{ \"scenes\": [\"Room\", \"Side\", \"Bare\"] }");
        File.WriteAllText(Path.Combine(content, "scenes", "Room.json"), Room("Room"));
        File.WriteAllText(Path.Combine(content, "scenes", "Side.json"), Room("Side"));
        File.WriteAllText(Path.Combine(content, "scenes", "Bare.json"), "{ \"objects\": [ { \"name\": \"Nothing\" } ] }");
        rt = new GameRuntime(new GameOptions
        {
            ContentRoot = content,
            DataDirectory = Path.Combine(root, "data"),
            InMemoryPreferences = true,
            LogToConsole = false,
            Seed = 1,
        });
        Tessivo.Manager.GameContent.Register(rt);
        var refs = new References();
        refs.settingsManager.saveTimeDisplay = SaveTimeDisplay.None;
        // The load test saves this variable as 3 and then sets it to 4, to tell restored state
        // from current state.
        refs.variablesManager.vars.Add(new GVar { id = 1, label = "State", type = VariableType.Integer });
        AdvGame.SetReferences(refs);
        rt.Scenes.Load("Room");
        rt.RunFrames(2);
        new SceneObject("Autosave", rt.Scenes.PersistentScene).AddComponent<AutosaveOnRoomChange>();
        rt.RunFrames(1);
    }

    public void Dispose()
    {
        rt.Dispose();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Slot 0 is where the autosave goes. ReadChecked takes the raw bytes, check line included, and
    /// hands back the saved text.
    /// </summary>
    static string? AutosaveText() =>
        KickStarter.saveSystem!.GetSaveFile(0) is { } slot ? SaveFileHandlerSystemFile.ReadChecked(File.ReadAllBytes(slot.fileName), out _) : null;

    void Settle()
    {
        // Waits while a room change or a load is running, for at most 600 frames, so one that
        // never ends leads to a failed assertion instead of a hang. The five frames after it leave
        // time for an autosave that is due.
        for (var i = 0; i < 600 && (KickStarter.sceneChanger!.IsSceneChangePending() || KickStarter.saveSystem!.loadingGame != LoadingGame.No); i++) rt.RunFrames(1);
        rt.RunFrames(5);
    }

    [Fact]
    public void A_cutscene_that_changes_room_is_autosaved_once_it_is_over_not_halfway()
    {
        // The pause after the room change keeps the cutscene running for another second in Side,
        // which is the stretch where no autosave may appear.
        var caught = new ActionListAsset("caughtHere", new List<Zubo.Action> { new ActionScene { sceneName = "Side", chooseSceneBy = ChooseSceneBy.Name }, ActionPause.CreateNew(1f) });
        ActionListAssetLibrary.Register(caught);
        caught.Interact();
        Settle();

        Assert.Equal("Side", rt.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.Cutscene, KickStarter.stateHandler!.gameState);
        Assert.Null(AutosaveText());

        // Just longer than the pause of one second, so the list has ended by now.
        rt.RunSeconds(1.2f);
        var text = AutosaveText();
        Assert.NotNull(text);
        // The name of the list in the save would mean it was taken while the list was still
        // running.
        Assert.DoesNotContain("caughtHere", text);
        Assert.Equal(GameState.Normal, KickStarter.stateHandler.gameState);
    }

    [Fact]
    public void A_load_that_fails_after_a_room_change_writes_no_autosave()
    {
        GlobalVariables.SetIntegerValue(1, 3);
        SaveSystem.SaveGame(1);
        var slot = KickStarter.saveSystem!.GetSaveFile(1)!.fileName;
        var saved = SaveFileHandlerSystemFile.ReadChecked(File.ReadAllBytes(slot), out _)!;
        // Points the save at Bare, index 2, the room without the framework. WithCheckLine writes a
        // new check line to match, so the file is read as a valid save and the load goes wrong
        // only afterwards.
        File.WriteAllBytes(slot, SaveFileHandlerSystemFile.WithCheckLine(saved.Replace("\"currentSceneName\":\"Room\"", "\"currentSceneName\":\"Bare\"").Replace("\"currentScene\":0", "\"currentScene\":2")));
        GlobalVariables.SetIntegerValue(1, 4);

        var heard = new List<bool>();
        EventManager.Delegate_AfterSceneChange after = heard.Add;
        // The event is static and outlives this test, so the finally block has to take the handler
        // off again.
        EventManager.OnAfterChangeScene += after;
        try
        {
            KickStarter.sceneChanger!.ChangeScene(new SceneInfo("Side"), true);
            for (var i = 0; i < 600 && heard.Count < 1; i++) rt.RunFrames(1);
            // The player loads as soon as the room has opened, before its autosave is due.
            SaveSystem.LoadGame(1);
            for (var i = 0; i < 600 && heard.Count < 2; i++) rt.RunFrames(1);
            Settle();
        }
        finally { EventManager.OnAfterChangeScene -= after; }

        // The plain room change reports false and the load reports true. The player ends up in
        // Side with the value 4, so nothing of the saved state, which held 3, has been applied.
        Assert.Equal(new[] { false, true }, heard);
        Assert.Equal("Side", rt.Scenes.ActiveScene.Name);
        Assert.Equal(4, GlobalVariables.GetIntegerValue(1));
        Assert.Null(AutosaveText());
    }
}
