using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Zubo;

namespace Benchmarks;

/// <summary>
/// Saving to a slot file and loading it back through the whole save system, in a game with every
/// global variable of the game set and 10 visited scenes of 50 remembered objects each (the open
/// scene is one of them). Saving includes the write to disk (temporary file, flush, rename);
/// loading includes reading and checking the file, restoring every service and the open scene's
/// objects, and the one frame after which gameplay resumes.
/// </summary>
[MemoryDiagnoser]
public class SaveSystemBenchmarks
{
    const int Scenes = 10;
    const int ObjectsPerScene = 50;

    string root = "";
    GameRuntime? runtime;

    [GlobalSetup]
    public void Setup()
    {
        (root, runtime) = CreateGame();
        SaveSystem.SaveGame(1);
        if (!SaveSystem.DoesSaveExist(1)) throw new InvalidOperationException("the first save did not work");
    }

    /// <summary>The game described above, in a new temporary folder (the folder is the caller's to delete).</summary>
    public static (string Root, GameRuntime Runtime) CreateGame(bool preferencesOnDisk = false, bool backgroundWrites = false)
    {
        var root = Directory.CreateTempSubdirectory("save-bench-").FullName;
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        var shipped = ContentLocator.Find() ?? throw new InvalidOperationException("the game's content folder was not found");
        File.Copy(Path.Combine(shipped, "settings", "variables.json"), Path.Combine(content, "settings", "variables.json"));
        var names = Enumerable.Range(0, Scenes).Select(i => "\"Room" + i + "\"");
        File.WriteAllText(Path.Combine(content, "build.json"), "{ \"scenes\": [" + string.Join(", ", names) + "] }");
        File.WriteAllText(Path.Combine(content, "scenes", "Room0.json"), RoomScene());

        var options = new GameOptions
        {
            ContentRoot = content,
            DataDirectory = Path.Combine(root, "data"),
            InMemoryPreferences = !preferencesOnDisk,
            LogToConsole = false,
            Seed = 1,
        };
#if FILE_WRITE_QUEUE
        options.BackgroundFileWrites = backgroundWrites;
#endif
        var runtime = new GameRuntime(options);
        Tessivo.Manager.GameContent.Register(runtime);
        runtime.Scenes.Load("Room0");
        runtime.RunFrames(2);
        var saves = KickStarter.saveSystem!;
        saves.SetGameplayReturnTime(0f);

        foreach (var v in GlobalVariables.GetAllVars())
        {
            switch (v.type)
            {
                case VariableType.String: v.SetStringValue("{\"rows\":[{\"room\":\"LivingRoom\",\"from\":30,\"to\":90}]} | kept: " + v.id, -1); break;
                case VariableType.Float: v.SetFloatValue(v.id * 0.37f); break;
                case VariableType.Boolean: v.SetValue(1); break;
                default: v.SetValue(v.id % 2 + 1); break;
            }
        }
        var objectNumber = 0;
        foreach (var box in SceneObject.FindObjectsOfType<Variables>())
            foreach (var v in box.vars) v.SetValue(++objectNumber);

        // The other nine visited scenes hold records like the open one.
        var storage = KickStarter.levelStorage!;
        storage.StoreCurrentLevelData();
        var open = storage.GetLevelData(0)!;
        var handler = SaveSystem.FileFormatHandler;
        for (var scene = 1; scene < Scenes; scene++)
        {
            var copy = handler.DeserializeObject<SingleLevelData>(handler.SerializeObject(open))!;
            copy.sceneNumber = scene;
            storage.allLevelData.Add(copy);
        }

        return (root, runtime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    static string RoomScene()
    {
        var sb = new StringBuilder();
        sb.Append("""
            { "objects": [
              { "name": "Camera", "tag": "MainCamera", "components": [ { "type": "MainCamera" } ] },
              { "name": "GameEngine", "components": [ { "type": "KickStarter" }, { "type": "MultiSceneChecker" }, { "type": "SceneSettings" },
                  { "type": "NavigationManager" }, { "type": "ActionListManager" },
                  { "type": "LocalVariables", "localVars": [ { "id": 0, "label": "Visited", "type": "Integer" }, { "id": 1, "label": "Note", "type": "String" } ] } ] },
              { "name": "Zazu", "components": [ { "type": "Player" } ] }
            """);
        for (var i = 0; i < ObjectsPerScene; i++)
        {
            sb.Append($$"""
                ,{ "name": "Thing {{i}}", "components": [
                    { "type": "Variables", "vars": [ { "id": 0, "label": "State", "type": "Integer" }, { "id": 1, "label": "Count", "type": "Integer" } ] },
                    { "type": "RememberVariables", "constantID": {{100 + i}} } ] }
                """);
        }
        sb.Append("] }");
        return sb.ToString();
    }

    [Benchmark]
    public void Save()
    {
        SaveSystem.SaveGame(1);
    }

    [Benchmark]
    public void Load()
    {
        SaveSystem.LoadGame(1);
        runtime!.Frame(1f / 60f);
        if (KickStarter.saveSystem!.loadingGame != LoadingGame.No) throw new InvalidOperationException("the load did not finish in one frame");
    }
}
