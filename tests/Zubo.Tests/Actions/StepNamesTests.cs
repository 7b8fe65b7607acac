/*
 * Checks that steps may use names where they hold numbers: variables, pop-up values, items and
 * skip targets. Game writes the variable and item lists into the content folder, and Read then
 * turns step JSON into steps and a report. Good names must come out as IDs, values or step
 * indexes; a bad one must refuse the whole list with a single problem at its path. The last test
 * shows that a label follows its step when another is put in before it.
 */
using System.Text.Json;
using Engine;
using Zubo;

namespace Zubo.Tests.Actions;

/// <summary>Steps written with names: labels as skip targets, variables, values and items by name, and the names refused.</summary>
public sealed class StepNamesTests
{
    /// <summary>
    /// The IDs differ from the positions, so a position used by mistake gives a wrong number. Twin
    /// appears twice on purpose, to make a name that cannot be settled.
    /// </summary>
    const string Variables = """
        { "vars": [
          { "id": 1, "label": "Main state", "type": "PopUp", "popUps": ["Intro", "Anna Patrol"], "val": 0 },
          { "id": 2, "label": "Seen", "type": "Boolean", "val": 0 },
          { "id": 3, "label": "Count", "type": "Integer", "val": 0 },
          { "id": 4, "label": "Twin", "type": "Integer", "val": 0 },
          { "id": 5, "label": "Twin", "type": "Integer", "val": 0 },
          { "id": 48, "label": "Scene change under way", "type": "Boolean", "val": 0 }
        ] }
        """;

    const string Items = """{ "items": [ { "id": 8, "label": "GardenKey" }, { "id": 9, "label": "PerfumeBottle" } ] }""";

    /// <summary>
    /// The callback receives the content folder and writes both lists under settings, where the
    /// names used in the tests are looked up.
    /// </summary>
    static TestGame Game() => new(writeContent: dir =>
    {
        Directory.CreateDirectory(Path.Combine(dir, "settings"));
        File.WriteAllText(Path.Combine(dir, "settings", "variables.json"), Variables);
        File.WriteAllText(Path.Combine(dir, "settings", "inventory.json"), Items);
    });

    static (List<Zubo.Action>? steps, ContentReport report) Read(TestGame game, string json)
    {
        var report = new ContentReport();
        var reader = new ContentReader(report, "actionlists/Test.json", game.Runtime.Assets);
        using var doc = JsonDocument.Parse(json);
        return (ActionStepReader.Read(doc.RootElement, reader, "steps", false), report);
    }

    [Fact]
    public void Names_become_the_numbers_the_steps_hold()
    {
        using var game = Game();
        var (steps, report) = Read(game, """
            [
              { "type": "ActionVarCheck", "variable": "Main state", "value": "Anna Patrol", "resultActionFail": "Skip", "skipActionFail": "Out" },
              { "type": "ActionVarSet", "variableID": "Seen", "value": true },
              { "type": "ActionVarSet", "variable": 3, "value": 12 },
              { "type": "ActionInventorySet", "item": "GardenKey" },
              { "type": "ActionVarSet", "variableID": 3, "intValue": 5, "label": "Out" },
              { "type": "ActionScene", "sceneName": "Side", "chooseSceneBy": "Name", "flagVariableID": "Scene change under way" }
            ]
            """);
        Assert.True(report.IsClean, report.ToString());
        var check = (ActionVarCheck)steps![0];
        // "Main state" has ID 1. "Anna Patrol" is the second pop-up, counted from 0, so its value
        // is also 1. "Out" is the label of the fifth step, index 4, which comes after the step
        // that uses it, so labels must be resolved over the whole list.
        Assert.Equal((1, 1, 4), (check.variableID, check.intValue, check.skipActionFail));
        var seen = (ActionVarSet)steps[1];
        // The name is accepted in variableID as well as in variable. The variable's type decides
        // where value goes: boolValue for Seen, intValue for Count.
        Assert.Equal((2, true), (seen.variableID, seen.boolValue));
        Assert.Equal((3, 12), (((ActionVarSet)steps[2]).variableID, ((ActionVarSet)steps[2]).intValue));
        Assert.Equal(8, ((ActionInventorySet)steps[3]).invID);
        Assert.Equal(("Out", 5), (steps[4].label, ((ActionVarSet)steps[4]).intValue));
        Assert.Equal(48, ((ActionScene)steps[5]).flagVariableID);
    }

    /// <summary>
    /// The rows cover names that are missing or shared by two variables, values that do not suit
    /// the variable's type, variable given together with variableID, value without a global
    /// variable, and labels that are missing or used twice. A repeated label is reported on the
    /// later step, here steps[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "ActionVarSet", "variable": "Nope", "value": 1 }""", "steps[0].variable", "there is no global variable 'Nope'")]
    [InlineData("""{ "type": "ActionVarSet", "variable": 99, "value": 1 }""", "steps[0].variable", "there is no global variable 99")]
    [InlineData("""{ "type": "ActionVarSet", "variable": "Twin", "value": 1 }""", "steps[0].variable", "'Twin' names 2 global variables (4, 5): use the ID")]
    [InlineData("""{ "type": "ActionVarSet", "variable": "Main state", "value": "Garden" }""", "steps[0].value", "takes one of \"Intro\", \"Anna Patrol\"")]
    [InlineData("""{ "type": "ActionVarSet", "variable": "Seen", "value": 1 }""", "steps[0].value", "takes true or false")]
    [InlineData("""{ "type": "ActionVarSet", "variable": "Seen", "variableID": 2 }""", "steps[0].variable", "not both")]
    [InlineData("""{ "type": "ActionVarSet", "value": 1 }""", "steps[0].value", "only for a global variable")]
    [InlineData("""{ "type": "ActionInventorySet", "item": "Banana" }""", "steps[0].item", "there is no item \"Banana\"")]
    [InlineData("""{ "type": "ActionPause", "endAction": "Skip", "skipAction": "Nowhere" }""", "steps[0].skipAction", "no step is labelled 'Nowhere'")]
    [InlineData("""{ "type": "ActionPause", "label": "A" }, { "type": "ActionPause", "label": "A" }""", "steps[1].label", "the label 'A' is already on step 0")]
    [InlineData("""{ "type": "ActionScene", "flagVariableID": "Flag" }""", "steps[0].flagVariableID", "there is no global variable 'Flag'")]
    public void A_name_that_does_not_hold_is_refused_with_its_path(string steps, string path, string message)
    {
        using var game = Game();
        var (read, report) = Read(game, $"[{steps}]");
        Assert.Null(read);
        // Exactly one problem: an unknown variable must not bring a second complaint about the
        // value beside it.
        var problem = Assert.Single(report.Problems);
        Assert.Equal(("actionlists/Test.json", path), (problem.File, problem.Path));
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void A_step_put_before_a_labelled_target_still_skips_to_it()
    {
        using var game = Game();
        // EXTRA gives way to nothing or to one more step, which moves End from index 2 to index 3.
        var text = """
            [
              { "type": "ActionPause", "endAction": "Skip", "skipAction": "End" },
              EXTRA
              { "type": "Recorder", "label": "skipped" },
              { "type": "Recorder", "label": "End" }
            ]
            """;
        // Recorder is the tests' own step type and has to be registered before the reader can find
        // it by its type text.
        ActionRegistry.Steps.Register(typeof(Recorder));
        foreach (var extra in new[] { "", """{ "type": "Recorder", "label": "inserted" },""" })
        {
            var (steps, report) = Read(game, text.Replace("EXTRA", extra));
            Assert.True(report.IsClean, report.ToString());
            // Follows the stored number back into the list, so the test holds for both lengths
            // without naming an index.
            Assert.Equal("End", steps![steps[0].skipAction].label);
        }
    }
}
