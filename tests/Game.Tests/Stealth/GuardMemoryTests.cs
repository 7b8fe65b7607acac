/*
 * Writes a small two-room game to a temporary folder, boots a runtime on it and checks that a
 * guard's state, waypoint target and idle timer outlive a room change and a save file. The
 * constructor leaves the castle loaded. Tests then set the three values on the memory component,
 * drive the runtime through GoTo or a save and load, and compare through Held. A room change
 * builds new objects, so the memory has to be looked up again with Memory() before it is compared.
 */
using Engine;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>A guard's state kept by his memory: through a room change and through a save file.</summary>
public sealed class GuardMemoryTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("guard-memory-").FullName;
    readonly GameRuntime rt;

    /// <summary>
    /// With the $$ prefix single braces stay plain JSON and only the doubled ones are filled in.
    /// The extra text lands straight after the last object of the list, so it must open with a
    /// comma, as the Guard constant does.
    /// </summary>
    static string Room(string name, string more = "") => $$"""
        { "objects": [
            { "name": "{{name}} Camera", "tag": "MainCamera", "components": [ { "type": "MainCamera" } ] },
            { "name": "GameEngine", "components": [ { "type": "KickStarter" }, { "type": "MultiSceneChecker" },
                { "type": "SceneSettings" }, { "type": "NavigationManager" }, { "type": "ActionListManager" },
                { "type": "LocalVariables", "localVars": [ { "id": 3, "label": "Tutorial read", "type": "Boolean" } ] } ] },
            { "name": "Zazu", "tag": "Player", "position": [-6, -2.5, 0], "components": [ { "type": "Player" }, { "type": "ZazuDetecter" } ] }{{more}} ] }
        """;

    const string Guard = """
        ,
        { "name": "Waypoint0", "position": [-3, -2.5, 0] },
        { "name": "Waypoint1", "position": [3, -2.5, 0] },
        { "name": "Guard", "position": [0, -2.5, 0], "components": [
            { "type": "SpriteRenderer" }, { "type": "NPC", "walkSpeedScale": 1 },
            { "type": "RememberGuardData", "constantID": 30 },
            { "type": "GuardController", "waypoints": ["Waypoint0", "Waypoint1"], "leftRingPoint": [-5, -2.5, 0], "rightRingPoint": [5, -2.5, 0],
              "walkSpeed": 1, "seekRingSpeed": 2, "catchDistance": 1.2, "sightRange": 2, "reachDistance": 0.1 } ] }
        """;

    public GuardMemoryTests()
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "build.json"), "{ \"scenes\": [\"Castle\", \"Yard\"] }");
        File.WriteAllText(Path.Combine(content, "settings", "variables.json"), PatrolFixture.Variables);
        File.WriteAllText(Path.Combine(content, "scenes", "Castle.json"), Room("Castle", Guard));
        File.WriteAllText(Path.Combine(content, "scenes", "Yard.json"), Room("Yard"));
        // Saves and preferences stay out of the user's own folders: the data directory lies under
        // the temporary root and goes with it in Dispose, and the preferences are held in memory.
        rt = new GameRuntime(new GameOptions { ContentRoot = content, DataDirectory = Path.Combine(root, "data"), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        Tessivo.Manager.GameContent.Register(rt);
        rt.Scenes.Load("Castle");
        rt.RunFrames(2);
    }

    public void Dispose()
    {
        rt.Dispose();
        // A file still held open must not fail a test that has already passed, so an IOException
        // here only leaves the folder behind.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Single throws unless exactly one memory is in the scene, so this works in the castle and
    /// fails in the yard, which has no guard.
    /// </summary>
    static RememberGuardData Memory() => SceneObject.FindObjectsOfType<RememberGuardData>().Single();

    static (int State, int Target, float Timer) Held(RememberGuardData m) => (m.guardState, m.guardTarget, m.guardIdleTimer);

    /// <summary>
    /// Runs until neither a scene change nor a load is under way, for 600 frames at most, then two
    /// more for the new room. Reaching the limit raises nothing here; the caller's own assertion
    /// has to catch it.
    /// </summary>
    void Settle()
    {
        for (var i = 0; i < 600 && (KickStarter.sceneChanger!.IsSceneChangePending() || KickStarter.saveSystem!.loadingGame != LoadingGame.No); i++) rt.RunFrames(1);
        rt.RunFrames(2);
    }

    void GoTo(string scene)
    {
        KickStarter.sceneChanger!.ChangeScene(new SceneInfo(scene), true);
        Settle();
        Assert.Equal(scene, rt.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_new_guard_holds_state_0_target_1_and_two_seconds()
    {
        Assert.Equal((0, 1, 2f), Held(Memory()));
    }

    [Fact]
    public void His_state_comes_back_with_the_room_and_a_walk_under_way_goes_on()
    {
        // The values set next all differ from a new guard's (0, 1, 2), so a memory that was merely
        // created afresh could not pass the comparison below.
        var before = Memory();
        (before.guardState, before.guardTarget, before.guardIdleTimer) = (GuardController.StateWalking, 0, 4.5f);

        GoTo("Yard");
        GoTo("Castle");
        var after = Memory();
        Assert.NotSame(before, after);
        // Frames have already run in the rebuilt castle, so this also shows that he leaves the
        // three values alone until the test sets the tutorial variable.
        Assert.Equal((GuardController.StateWalking, 0, 4.5f), Held(after));

        // With the tutorial card read he walks on to waypoint 0 (x -3), though the room put him back at x 0.
        LocalVariables.SetBooleanValue(3, true);
        rt.RunSeconds(1f);
        // Walking at speed 1 with a scale of 1, one second takes him from x 0 to about -1 on the
        // way to -3; the range allows 0.1 either side.
        Assert.InRange(after.Transform.Position.X, -1.1f, -0.9f);
    }

    [Fact]
    public void His_state_comes_back_from_a_save_file()
    {
        var m = Memory();
        (m.guardState, m.guardTarget, m.guardIdleTimer) = (GuardController.StateAlarmed2, 1, 1.25f);
        SaveSystem.SaveGame(1);
        Settle();

        (m.guardState, m.guardTarget, m.guardIdleTimer) = (GuardController.StateCaught, 0, 9f);
        // The values were overwritten after saving, so the state, target and timer expected below
        // can only come from slot 1.
        SaveSystem.LoadGame(1);
        Settle();
        Assert.Equal((GuardController.StateAlarmed2, 1, 1.25f), Held(Memory()));
    }

    [Fact]
    public void A_record_that_cannot_be_read_leaves_him_as_he_is()
    {
        var m = Memory();
        (m.guardState, m.guardTarget, m.guardIdleTimer) = (GuardController.StateRunningLeft, 0, 3f);
        m.LoadData("not a record");
        Assert.Equal((GuardController.StateRunningLeft, 0, 3f), Held(m));

        // The same method does apply a good record: the values are written out, put back to a new
        // guard's, and then restored from the text.
        var text = m.SaveData();
        (m.guardState, m.guardTarget, m.guardIdleTimer) = (0, 1, 2f);
        m.LoadData(text);
        Assert.Equal((GuardController.StateRunningLeft, 0, 3f), Held(m));
    }
}
