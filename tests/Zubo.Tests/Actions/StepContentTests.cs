/*
 * Checks that action steps written as JSON become the right step objects, and that bad content is
 * reported by file and path. Read parses a snippet under the fixed file name actionlists/Test.json
 * and returns the step list together with its ContentReport. Good rows must leave the report clean
 * and are then judged by type and values, while bad rows must give a null list and a problem at an
 * exact path. The last test leaves Read aside, writes a small content folder to disk and runs
 * ZuboContentCheck over it, because scene names, skip targets and constant IDs can be judged only
 * against the rest of the content.
 */
using System.Text.Json;
using Engine;
using Zubo;

namespace Zubo.Tests.Actions;

/// <summary>The flow, check and world steps as content writes them: read clean, or refused with file and path.</summary>
public sealed class StepContentTests
{
    /// <summary>
    /// The json must be an array of steps. The word "steps" passed to the reader is the root of the
    /// reported paths, so a bad field in the first element is reported as steps[0].field.
    /// </summary>
    static (List<Zubo.Action>? steps, ContentReport report) Read(TestGame game, string json)
    {
        var report = new ContentReport();
        var reader = new ContentReader(report, "actionlists/Test.json", game.Runtime.Assets);
        // The document is disposed when this method returns, but the tests go on using the steps.
        // A step that kept a JsonElement instead of copying its value would throw when it read it
        // later.
        using var doc = JsonDocument.Parse(json);
        return (ActionStepReader.Read(doc.RootElement, reader, "steps", false), report);
    }

    /// <summary>
    /// Each row is one step object with some of its fields set, paired with the class it must
    /// become. A new step type needs a row here; its field and enum names must match what the
    /// reader accepts, or the clean report check fails.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "ActionInputCheck", "inputName": "Touch", "checkType": "DoubleTapOrClick" }""", typeof(ActionInputCheck))]
    [InlineData("""{ "type": "ActionRandomCheck", "disallowSuccessive": true, "saveToVariable": false, "endings": [ {}, { "resultAction": "Stop" }, {} ] }""", typeof(ActionRandomCheck))]
    [InlineData("""{ "type": "ActionMenuCheck", "checkType": "ElementIsVisible", "menuToCheck": "Pause", "elementToCheck": "Resume" }""", typeof(ActionMenuCheck))]
    [InlineData("""{ "type": "ActionPlatformCheck", "platformType": "Android" }""", typeof(ActionPlatformCheck))]
    [InlineData("""{ "type": "ActionMoveableCheck", "constantID": 12 }""", typeof(ActionMoveableCheck))]
    [InlineData("""{ "type": "ActionDocumentCheck", "documentID": 3 }""", typeof(ActionDocumentCheck))]
    [InlineData("""{ "type": "ActionParallel", "endings": [ {}, {} ] }""", typeof(ActionParallel))]
    [InlineData("""{ "type": "ActionEvent", "ignoreWhenSkipping": true, "engineEvent": { "calls": [ { "component": "Lamp", "method": "SwitchOn" } ] } }""", typeof(ActionEvent))]
    [InlineData("""{ "type": "ActionSystemLock", "interactionLock": "Disabled", "saveLock": "Enabled", "changeMovementMethod": true, "newMovementMethod": "Direct" }""", typeof(ActionSystemLock))]
    [InlineData("""{ "type": "ActionSceneAdd", "sceneAddRemove": "Remove", "chooseSceneBy": "Name", "sceneName": "Side" }""", typeof(ActionSceneAdd))]
    [InlineData("""{ "type": "ActionTransform", "transformType": "Rotate", "toBy": "By", "newVector": [0, 0, 90], "transitionTime": 1.5, "moveMethod": "EaseOut", "willWait": true }""", typeof(ActionTransform))]
    [InlineData("""{ "type": "ActionTransformRecord", "transformRecordType": "Scale", "transformLocation": "Local", "variableID": 5 }""", typeof(ActionTransformRecord))]
    [InlineData("""{ "type": "ActionVisible", "constantID": 7, "visState": "Invisible", "affectChildren": true }""", typeof(ActionVisible))]
    [InlineData("""{ "type": "ActionAmbience", "musicAction": "Crossfade", "trackID": 2, "fadeTime": 1 }""", typeof(ActionAmbience))]
    [InlineData("""{ "type": "ActionMixerSnapshot", "numSnapshots": 2, "audioMixer": "Main", "snapshotMixes": [ { "snapshot": "Quiet", "weight": 0.7 } ] }""", typeof(ActionMixerSnapshot))]
    [InlineData("""{ "type": "ActionSpeechStop", "speechMenuLimit": "BlockingOnly", "speechMenuType": "NarrationOnly" }""", typeof(ActionSpeechStop))]
    [InlineData("""{ "type": "ActionDocumentCollection", "documentCollectionMethod": "Clear" }""", typeof(ActionDocumentCollection))]
    [InlineData("""{ "type": "ActionDocumentOpen", "documentID": 2, "addToCollection": true }""", typeof(ActionDocumentOpen))]
    [InlineData("""{ "type": "ActionWaitMultiple" }""", typeof(ActionWaitMultiple))]
    [InlineData("""{ "type": "ActionTintMap", "followTintMapConstantID": 5, "tintMapMethod": "ChangeIntensity", "newIntensity": 0.5, "isInstant": false, "timeToChange": 2, "willWait": true }""", typeof(ActionTintMap))]
    [InlineData("""{ "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "Side", "assignScreenOverlay": true }""", typeof(ActionScene))]
    public void Each_step_reads_from_content_with_its_catalogue_entry(string json, Type type)
    {
        using var game = new TestGame();
        // The brackets turn the row into the array that Read expects.
        var (steps, report) = Read(game, $"[{json}]");
        // Checked before the steps are touched, with the report as the message, so a refused row
        // fails with its problems listed and not with a null list.
        Assert.True(report.IsClean, report.ToString());
        var step = Assert.Single(steps!);
        // IsType wants the exact class, so a step read as a subclass or as a base type fails.
        Assert.IsType(type, step);
        // No row sets a title or a description, so both must come from the step itself.
        Assert.False(string.IsNullOrEmpty(step.title));
        Assert.False(string.IsNullOrEmpty(step.description));
    }

    [Fact]
    public void Steps_read_from_content_keep_their_values()
    {
        using var game = new TestGame();
        // Each step holds a different shape of value: enums with a vector, a list of endings, and
        // a list of nested objects.
        var (steps, _) = Read(game, """
            [
              { "type": "ActionTransform", "transformType": "Rotate", "toBy": "By", "newVector": [0, 0, 90], "moveMethod": "EaseOut" },
              { "type": "ActionRandomCheck", "endings": [ {}, { "resultAction": "Stop" }, {} ] },
              { "type": "ActionMixerSnapshot", "snapshotMixes": [ { "snapshot": "Quiet", "weight": 0.7 } ] }
            ]
            """);
        var transform = (ActionTransform)steps![0];
        Assert.Equal((TransformType.Rotate, ActionTransform.ToBy.By, 90f, MoveMethod.EaseOut), (transform.transformType, transform.toBy, transform.newVector.Z, transform.moveMethod));
        // The first ending is an empty object and still takes its place in the list, so Stop has
        // to be found at index 1.
        Assert.Equal(ResultAction.Stop, ((ActionRandomCheck)steps[1]).endings[1].resultAction);
        Assert.Equal(0.7f, ((ActionMixerSnapshot)steps[2]).snapshotMixes[0].weight);
    }

    /// <summary>
    /// The rows cover field names that the step does not have, enum names that do not exist, and
    /// values of the wrong kind, such as text for a number or for a bool. The path names the
    /// innermost field: an unknown "volume" in the first mix gives
    /// steps[0].snapshotMixes[0].volume. The ActionPause row puts a good step first, so its problem
    /// must be reported at index 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "ActionPlatformCheck", "platform": "Android" }""", "steps[0].platform")]
    [InlineData("""{ "type": "ActionPlatformCheck", "platformType": "Phone" }""", "steps[0].platformType")]
    [InlineData("""{ "type": "ActionTransform", "transitionTime": "slow" }""", "steps[0].transitionTime")]
    [InlineData("""{ "type": "ActionPause" }, { "type": "ActionDocumentCollection", "documentCollectionMethod": 7 }""", "steps[1].documentCollectionMethod")]
    [InlineData("""{ "type": "ActionMixerSnapshot", "snapshotMixes": [ { "snapshot": "Quiet", "volume": 1 } ] }""", "steps[0].snapshotMixes[0].volume")]
    [InlineData("""{ "type": "ActionWaitMultiple", "triggersToWait": 3 }""", "steps[0].triggersToWait")]
    [InlineData("""{ "type": "ActionTintMap", "tintMapMethod": "Fade" }""", "steps[0].tintMapMethod")]
    [InlineData("""{ "type": "ActionTintMap", "intensity": 1 }""", "steps[0].intensity")]
    [InlineData("""{ "type": "ActionScene", "assignScreenOverlay": "yes" }""", "steps[0].assignScreenOverlay")]
    public void Unknown_fields_and_wrong_values_are_refused_with_file_and_path(string json, string path)
    {
        using var game = new TestGame();
        var (steps, report) = Read(game, $"[{json}]");
        // One bad step refuses the whole list: the row with a good ActionPause in front gets null
        // too.
        Assert.Null(steps);
        // File and path must match exactly, but the message is left free and further problems
        // would not fail the row.
        Assert.Contains(report.Problems, p => p.File == "actionlists/Test.json" && p.Path == path);
    }

    [Fact]
    public void The_content_check_follows_the_scenes_and_outputs_of_the_new_steps()
    {
        // The folder gets a unique name, so parallel or repeated runs do not meet in it, and the
        // finally block deletes it even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("zubo-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "actionlists"));
            // Room is the single scene in the build, which is what makes the name "Nowhere" below
            // a problem.
            File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [\"Room\"] }");
            // Two faults are planted here: the scene name in step 0, and in step 1 a second ending
            // that skips to step 8 of a list with three steps. The ActionWaitMultiple must raise
            // nothing.
            File.WriteAllText(Path.Combine(dir, "actionlists", "Added.json"), """
            { "steps": [
                { "type": "ActionSceneAdd", "chooseSceneBy": "Name", "sceneName": "Nowhere" },
                { "type": "ActionRandomCheck", "saveToVariable": false, "endings": [ {}, { "resultAction": "Skip", "skipAction": 8 } ] },
                { "type": "ActionWaitMultiple" }
            ] }
            """);
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            // Lamp carries constant ID 4, so the three references to 4 resolve. Nothing carries
            // 77, which is the third planted fault. The path objects[1].components[0].steps[2]
            // counts from zero: the List object, its Cutscene, its third step.
            File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), """
            { "objects": [
                { "name": "Lamp", "components": [ { "type": "ConstantID", "constantID": 4 } ] },
                { "name": "List", "components": [ { "type": "Cutscene", "steps": [
                  { "type": "ActionEvent", "engineEvent": { "calls": [ { "constantID": 4, "component": "Lamp", "method": "On" } ] } },
                  { "type": "ActionVisible", "constantID": 4 },
                  { "type": "ActionTintMap", "followTintMapConstantID": 77, "newTintMapConstantID": 4 }
                ] } ] }
            ] }
            """);
            var report = ZuboContentCheck.Run(dir);
            // Matches file and path exactly but the message by a fragment, so the wording around
            // the fragment can change without breaking the test.
            bool Has(string file, string path, string fragment) => report.Problems.Any(p => p.File == file && p.Path == path && p.Message.Contains(fragment, StringComparison.Ordinal));
            Assert.True(Has("actionlists/Added.json", "steps[0].sceneName", "there is no scene 'Nowhere' in the build"), report.ToString());
            Assert.True(Has("actionlists/Added.json", "steps[1].endings[1].skipAction", "skip target 8"), report.ToString());
            Assert.True(Has("scenes/Room.json", "objects[1].components[0].steps[2].followTintMapConstantID", "no object with constant ID 77"), report.ToString());
            // The exact count guards against false alarms: with the three planted faults found
            // above, a fourth problem would mean that a valid step or reference was refused.
            Assert.Equal(3, report.Problems.Count);
        }
        finally { Directory.Delete(dir, true); }
    }
}
