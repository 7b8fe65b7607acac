/*
 * Runs the content checker on the game's own content and on small broken folders, and checks that
 * each fault is named with file, path and message. The first two tests look at the real content
 * found from the test's base directory. The others write JSON files into a temporary folder, run
 * ZuboContentCheck on it and delete it again. Paths in the reports count from zero, as in
 * steps[1].type. Each failing check prints the whole report, which shows what was found instead.
 */
using Engine;

namespace Zubo.Tests.Actions;

public class ContentCheckTests
{
    [Fact]
    public void The_game_content_passes_the_check()
    {
        var root = ContentLocator.Find(AppContext.BaseDirectory);
        Assert.NotNull(root);
        var report = ZuboContentCheck.Run(root!);
        // The game's own steps (ActionCustom...) are known only with the game registered; Game.Tests checks them.
        var problems = report.Problems.Where(p => !p.Message.StartsWith("unknown step type 'ActionCustom", StringComparison.Ordinal)).ToList();
        // Compares the count instead of using Assert.Empty so that the message lists all the
        // remaining problems, one a line.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_game_defines_the_global_variables_its_code_reads()
    {
        var root = ContentLocator.Find(AppContext.BaseDirectory)!;
        var report = new ContentReport();
        var manager = VariablesManagerLoader.Parse(File.ReadAllText(Path.Combine(root, "settings", "variables.json")), "settings/variables.json", report)!;
        Assert.True(report.IsClean, report.ToString());
        // IDs and types that the game's code depends on. Changing one in the content without the
        // code would make that code read the wrong kind of variable.
        var expected = new Dictionary<int, VariableType>
        {
            [1] = VariableType.PopUp,
            [12] = VariableType.Boolean,
            [14] = VariableType.String,
            [15] = VariableType.Integer,
            [31] = VariableType.Boolean,
            [32] = VariableType.Boolean,
            [33] = VariableType.Integer,
            [34] = VariableType.String,
            [46] = VariableType.Integer,
            [48] = VariableType.Boolean,
        };
        // A missing variable gives a null type, which differs from the expected one, so it fails
        // here without a null error.
        foreach (var (id, type) in expected) Assert.Equal(type, manager.GetVariable(id)?.type);
        // Compares the order as well as the labels, so moving or inserting an entry fails too.
        Assert.Equal(new[] { "Intro", "Anna Patrol", "Find Garden Key", "Garden", "Leave Castle", "Ending", "Caught" }, manager.GetVariable(1)!.popUps);
    }

    /// <summary>
    /// Builds a folder with one known fault after another and returns the checker's report on it.
    /// The folder is deleted before the caller sees the report, so the report must stand on its
    /// own.
    /// </summary>
    static ContentReport CheckBroken()
    {
        var dir = Directory.CreateTempSubdirectory("zubo-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "actionlists"));
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            Directory.CreateDirectory(Path.Combine(dir, "settings"));
            File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [\"Bad\"] }");
            // Two variables share ID 1; the second, vars[1], is the one to be reported.
            File.WriteAllText(Path.Combine(dir, "settings", "variables.json"), "{ \"vars\": [ { \"id\": 1, \"type\": \"Integer\" }, { \"id\": 1, \"type\": \"Boolean\" } ] }");
            File.WriteAllText(Path.Combine(dir, "actionlists", "Good.json"), "{ \"steps\": [] }");
            // The known ActionPause at index 0 shows that the report points at the faulty step and
            // not just at the file.
            File.WriteAllText(Path.Combine(dir, "actionlists", "UnknownType.json"), "{ \"steps\": [ { \"type\": \"ActionPause\" }, { \"type\": \"ActionTeleportEverything\" } ] }");
            File.WriteAllText(Path.Combine(dir, "actionlists", "UnknownField.json"), "{ \"steps\": [ { \"type\": \"ActionPause\", \"colour\": \"red\" } ] }");
            // Object 0 carries constant ID 4, which makes the first ActionVarSet valid. Object 1
            // names an asset that does not exist. Object 2 has three steps, with an unknown object
            // ID, an unknown parameter and a skip past the end. Object 3 has a hotspot with a
            // collider but nothing to answer a tap.
            File.WriteAllText(Path.Combine(dir, "scenes", "Bad.json"), """
            {
              "objects": [
                { "name": "Door", "components": [ { "type": "ConstantID", "constantID": 4 } ] },
                { "name": "Settings", "components": [ { "type": "SceneSettings", "actionListSource": "AssetFile", "actionListAssetOnStart": { "name": "Lost" } } ] },
                { "name": "List", "components": [ { "type": "Cutscene", "steps": [
                  { "type": "ActionVarSet", "variables": { "constantID": 4 } },
                  { "type": "ActionVarSet", "variables": { "constantID": 99 }, "parameterID": 1 },
                  { "type": "ActionPause", "endAction": "Skip", "skipAction": 3 }
                ] } ] },
                { "name": "Clock", "components": [ { "type": "BoxCollider2D" }, { "type": "Hotspot", "hotspotName": "Clock" } ] }
              ]
            }
            """);
            return ZuboContentCheck.Run(dir);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Faults_are_reported_with_their_file_and_path()
    {
        var report = CheckBroken();
        // File and path must match exactly, the message only in part, so its wording may grow
        // around the fragment.
        bool Has(string file, string path, string fragment) =>
            report.Problems.Any(p => p.File == file && p.Path == path && p.Message.Contains(fragment, StringComparison.Ordinal));

        Assert.True(Has("settings/variables.json", "vars[1].id", "used twice"), report.ToString());
        Assert.True(Has("actionlists/UnknownType.json", "steps[1].type", "unknown step type 'ActionTeleportEverything'"), report.ToString());
        Assert.True(Has("actionlists/UnknownField.json", "steps[0].colour", "unknown field"), report.ToString());
        Assert.True(Has("scenes/Bad.json", "objects[1].components[0].actionListAssetOnStart", "no action-list asset named 'Lost'"), report.ToString());
        Assert.True(Has("scenes/Bad.json", "objects[2].components[0].steps[1].variables", "no object with constant ID 99"), report.ToString());
        Assert.True(Has("scenes/Bad.json", "objects[2].components[0].steps[1].parameterID", "no parameter has ID 1 (the list does not use parameters)"), report.ToString());
        // Three steps have the indexes 0 to 2, so 3 is the first target out of range.
        Assert.True(Has("scenes/Bad.json", "objects[2].components[0].steps[2].skipAction", "skip target 3 is out of range: the list has 3 steps"), report.ToString());
        Assert.True(Has("scenes/Bad.json", "objects[3].components[1]", "the hotspot answers no tap"), report.ToString());
        // The counterpart to ID 99 above: ID 4 belongs to the Door object, so a correct link must
        // not be reported.
        Assert.DoesNotContain(report.Problems, p => p.Path == "objects[2].components[0].steps[0].variables");
    }

    [Fact]
    public void Empty_entries_in_lists_are_refused_with_their_file_and_path()
    {
        var dir = Directory.CreateTempSubdirectory("zubo-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "actionlists"));
            Directory.CreateDirectory(Path.Combine(dir, "settings"));
            File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [] }");
            // The null stands at index 1 after a valid variable, so the expected path is vars[1].
            File.WriteAllText(Path.Combine(dir, "settings", "variables.json"), "{ \"vars\": [ { \"id\": 1, \"type\": \"Integer\" }, null ] }");
            File.WriteAllText(Path.Combine(dir, "actionlists", "Holes.json"), """{ "useParameters": true, "parameters": [ null ], "steps": [] }""");
            // A null nested inside a step's endings, which the check must find one level deeper
            // than the lists above.
            File.WriteAllText(Path.Combine(dir, "actionlists", "Ends.json"), """
            { "steps": [ { "type": "ActionParallel", "endings": [ { "resultAction": "Continue" }, null ] } ] }
            """);
            var report = ZuboContentCheck.Run(dir);
            bool Has(string file, string path) => report.Problems.Any(p => p.File == file && p.Path == path && p.Message.Contains("empty entry", StringComparison.Ordinal));
            Assert.True(Has("settings/variables.json", "vars[1]"), report.ToString());
            Assert.True(Has("actionlists/Holes.json", "parameters[0]"), report.ToString());
            Assert.True(Has("actionlists/Ends.json", "steps[0].endings[1]"), report.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Step_faults_in_an_asset_are_reported_even_when_another_step_is_unreadable()
    {
        // This folder has no settings, and the checks below look only for the problems of
        // Broken.json, so others in the report do not matter.
        var dir = Directory.CreateTempSubdirectory("zubo-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "actionlists"));
            File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [] }");
            // Five steps, indexes 0 to 4, most with a fault of a different kind. Parameter 0 is
            // the only one defined, so step 0 may use it while step 1 asks for the missing 3. The
            // last step holds one ending with -1 and one with 9.
            File.WriteAllText(Path.Combine(dir, "actionlists", "Broken.json"), """
            {
              "useParameters": true,
              "parameters": [ { "ID": 0, "parameterType": "Float" } ],
              "steps": [
                { "type": "ActionPause", "parameterID": 0, "endAction": "Skip", "skipAction": 5 },
                { "type": "ActionPause", "parameterID": 3 },
                { "type": "ActionVarCheck", "resultActionFail": "Skip", "skipActionFail": -1 },
                { "type": "ActionPause", "endAction": "RunCutscene", "linkedAsset": { "name": "Nowhere" } },
                { "type": "ActionParallel", "endings": [ { "resultAction": "Skip", "skipAction": -1 }, { "resultAction": "Skip", "skipAction": 9 } ] }
              ]
            }
            """);
            var report = ZuboContentCheck.Run(dir);
            bool Has(string path, string fragment) => report.Problems.Any(p => p.File == "actionlists/Broken.json" && p.Path == path && p.Message.Contains(fragment, StringComparison.Ordinal));
            // Target 5 is one past the last index, 4.
            Assert.True(Has("steps[0].skipAction", "skip target 5 is out of range: the list has 5 steps"), report.ToString());
            Assert.True(Has("steps[1].parameterID", "no parameter has ID 3"), report.ToString());
            // For a check's fail outcome -1 counts as out of range; compare the ending with -1
            // below, which is not reported.
            Assert.True(Has("steps[2].skipActionFail", "skip target -1 is out of range"), report.ToString());
            Assert.True(Has("steps[3].linkedAsset", "no action-list asset named 'Nowhere'"), report.ToString());
            Assert.True(Has("steps[4].endings[1].skipAction", "skip target 9"), report.ToString());
            Assert.False(Has("steps[4].endings[0].skipAction", "skip target"), report.ToString());
            // Step 0 is reported for its skip target only, because parameter 0 exists.
            Assert.False(Has("steps[0].parameterID", "no parameter"), report.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }
}
