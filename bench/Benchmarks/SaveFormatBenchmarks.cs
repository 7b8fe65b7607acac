/*
 * Measures turning a game's save data into text and back, without a runtime or any file access.
 * Setup builds the global data and ten scenes of records in memory, then encodes them once into
 * saveText. Encode works from the objects and Decode from that text, so neither benchmark depends
 * on the other having run. All three share one format handler.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zubo;

namespace Benchmarks;

/// <summary>
/// Writing and reading the save text of a game well under way: 100 global variables set and 10
/// visited scenes of 50 remembered objects each.
/// </summary>
[MemoryDiagnoser]
public class SaveFormatBenchmarks
{
    readonly JsonFileFormatHandler handler = new();
    SaveData saveData = new();
    List<SingleLevelData> levelData = new();
    string saveText = "";

    [GlobalSetup]
    public void Setup()
    {
        var variables = new StringBuilder();
        for (var id = 0; id < 100; id++)
        {
            // The separator goes before every entry but the first, so the text has no empty entry
            // at either end.
            if (id > 0) variables.Append('|');
            variables.Append(id.ToString(CultureInfo.InvariantCulture)).Append(':');
            // Cycles through whole numbers, fractions and text: id 3 gives "3:21", id 1 gives
            // "1:0.37" and id 2 gives "2:text *PIPE* number 2:-1". The invariant culture keeps the
            // decimal point the same on every machine.
            variables.Append((id % 3) switch
            {
                0 => (id * 7).ToString(CultureInfo.InvariantCulture),
                1 => (id * 0.37f).ToString("R", CultureInfo.InvariantCulture),
                _ => "text *PIPE* number " + id.ToString(CultureInfo.InvariantCulture) + ":-1",
            });
        }

        saveData = new SaveData();
        saveData.mainData.runtimeVariablesData = variables.ToString();
        saveData.mainData.timeScale = 1f;
        saveData.mainData.selectedInventoryID = -1;
        saveData.playerData.Add(new PlayerData
        {
            currentScene = 3,
            currentSceneName = "Game1",
            inventoryData = "5:1|12:3|20:1",
            openSubScenes = "Garden:4",
            playerLocX = 1.5f,
            playerLocY = -2.25f,
        });

        levelData = new List<SingleLevelData>();
        for (var scene = 0; scene < 10; scene++)
        {
            var level = new SingleLevelData { sceneNumber = scene, localVariablesData = "0:1|1:0", activeLists = "" };
            for (var i = 0; i < 50; i++)
            {
                // Unique across scenes because i stays below 1,000: object 7 of scene 2 gets 2007.
                var id = scene * 1000 + i;
                RememberData record = (i % 5) switch
                {
                    0 => new HotspotData { objectID = id, isOn = true, buttonStates = "1|0|1", hotspotName = "Drawer " + i },
                    1 => new MoveableData { objectID = id, isOn = true, LocX = id, ScaleX = 1, ScaleY = 1, ScaleZ = 1 },
                    2 => new NPCData { objectID = id, isOn = true, LocX = i, LocY = -i, ScaleX = 1, ScaleY = 1, ScaleZ = 1, speechLabel = "Anna" },
                    3 => new ContainerData { objectID = id, IDs = "1|2|3", counts = "1|1|2", linkedIDs = "4|5|6" },
                    _ => new VisibilityData { objectID = id, isOn = true, colourR = 1, colourG = 0.5f, colourB = 0.25f, colourA = 1 },
                };
                // Records become text here, so Encode starts from records that are already
                // serialised and does not measure this step.
                level.allScriptData.Add(new ScriptData(id, handler.SerializeObject(record)!));
            }
            levelData.Add(level);
        }
        // Must come last, since it encodes the fields filled above.
        saveText = Encode();
    }

    [Benchmark]
    public string Encode() => SaveTextFormat.CreateSaveText(saveData, levelData, handler)!;

    [Benchmark]
    public SaveTextReadResult Decode() => SaveTextFormat.ReadSaveText(saveText, handler);
}
