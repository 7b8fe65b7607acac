/*
 * Breaks a private copy of the shipped content in a known way and compares what ContentCheck
 * reports with the break. The constructor copies the content to a temporary folder, Edit rewrites
 * one JSON file there, and Check loads the folder into a new runtime and returns the findings.
 * Edits must come before Check, which reads the files from disk. Tests that expect an exact number
 * of findings also rely on the shipped content having none of its own.
 */
using System.Text.Json.Nodes;
using Engine;
using Tessivo.Manager;

namespace Game.Tests.Content;

/// <summary>The content check follows what steps and scenes name: a copy of the shipped content with one break of each kind yields exactly those.</summary>
public sealed class ContentReferenceCheckTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running side by side do not edit
    /// each other's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tessivo-check-" + Guid.NewGuid().ToString("N"));

    public ContentReferenceCheckTests() => Copy(ContentLocator.Find()!, root);

    public void Dispose()
    {
        // A folder that cannot be removed, for instance because a file in it is still open, stays
        // in the temporary directory and does not fail the test.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    static void Copy(string from, string to)
    {
        // The folders come first because File.Copy does not create the one it copies into.
        // Creating a subfolder creates the root above it as well.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// Each call builds its own runtime, so nothing cached from before an edit can answer. The
    /// findings are copied to a list before the runtime is disposed.
    /// </summary>
    List<ContentProblem> Check()
    {
        using var rt = new GameRuntime(new GameOptions { ContentRoot = root, InMemoryPreferences = true, LogToConsole = false });
        GameContent.Register(rt);
        return ContentCheck.Run(rt).Problems.ToList();
    }

    /// <summary>
    /// The change works on the parsed tree in place, and the whole file is then written back. A
    /// file whose root is not a JSON object throws in AsObject.
    /// </summary>
    void Edit(string file, Action<JsonObject> change)
    {
        var path = Path.Combine(root, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    [Fact]
    public void Six_broken_steps_appended_to_a_door_give_six_findings()
    {
        Edit("actionlists/Doors/HallToCorridor.json", door =>
        {
            // The door has four steps of its own, so the added ones are steps[4] to steps[9].
            // Adding or removing a step in the shipped file moves these numbers.
            var steps = door["steps"]!.AsArray();
            steps.Add(JsonNode.Parse("""{ "type": "ActionVarSet", "variableID": 999, "intValue": 1 }"""));
            // Variable 1 exists, so this step breaks on the value, where the one before breaks on
            // the ID.
            steps.Add(JsonNode.Parse("""{ "type": "ActionVarSet", "variableID": 1, "intValue": 42 }"""));
            steps.Add(JsonNode.Parse("""{ "type": "ActionInventorySet", "invID": 999 }"""));
            steps.Add(JsonNode.Parse("""{ "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "Nowhere" }"""));
            steps.Add(JsonNode.Parse("""{ "type": "ActionCustomVornMessage", "message": "AnnaPatrolPlanDesing" }"""));
            steps.Add(JsonNode.Parse("""{ "type": "ActionCustomToast", "toast": "NO_SUCH_TOAST" }"""));
        });
        var problems = Check();
        // The count is checked with Assert.True so that a failure prints the findings themselves.
        Assert.True(problems.Count == 6, string.Join("\n", problems));
        Assert.All(problems, p => Assert.Equal("actionlists/Doors/HallToCorridor.json", p.File));
        // Ordinal order matches step order only while the indices have one digit, since
        // "steps[10]" would sort before "steps[4]". Prefix cuts at the first colon, or without one
        // at the first " (", or not at all. The colon is tried first, which is why "variable 1
        // (Main state) has no choice 42" keeps its brackets.
        Assert.Equal(new[]
        {
            ("steps[4].variableID", "there is no global variable 999"),
            ("steps[5].intValue", "variable 1 (Main state) has no choice 42"),
            ("steps[6].invID", "there is no item 999"),
            ("steps[7].sceneName", "there is no scene 'Nowhere' in the build"),
            ("steps[8].message", "no component answers the hub message \"AnnaPatrolPlanDesing\""),
            ("steps[9].toast", "the text key \"NO_SUCH_TOAST\" is in neither table"),
        }, problems.OrderBy(p => p.Path, StringComparer.Ordinal).Select(p => (p.Path, p.Message[..Math.Min(p.Message.Length, Prefix(p.Message))])));
    }

    // Compares the findings up to the end of their first clause.
    static int Prefix(string message) => message.IndexOf(':') is var i and > 0 ? i : message.IndexOf(" (", StringComparison.Ordinal) is var j and > 0 ? j : message.Length;

    [Fact]
    public void A_button_nobody_answers_and_two_panels_on_one_message_are_found_in_a_scene()
    {
        Edit("scenes/Game1.json", room =>
        {
            var objects = room["objects"]!.AsArray();
            // The bell accounts for one finding. The two panels after it share one more, because a
            // clash is reported once for the pair.
            objects.Add(JsonNode.Parse("""{ "name": "Bell", "components": [ { "type": "MessageOnClick", "message": "RING_BELL" } ] }"""));
            objects.Add(JsonNode.Parse("""{ "name": "PanelA", "components": [ { "type": "CustomUI", "message": "OPEN_CHEST" } ] }"""));
            objects.Add(JsonNode.Parse("""{ "name": "PanelB", "components": [ { "type": "CustomUI", "message": "OPEN_CHEST" } ] }"""));
        });
        var problems = Check().Select(p => $"{p.File} at {p.Path}: {p.Message}").ToList();
        Assert.True(problems.Count == 2, string.Join("\n", problems));
        Assert.Contains(problems, p => p.Contains("components[0].message: no component answers the hub message \"RING_BELL\""));
        Assert.Contains(problems, p => p.Contains("already opens on \"OPEN_CHEST\""));
    }

    [Theory]
    [InlineData("", "", false)]                                 // each its own default message
    [InlineData("SHOW_PIANO_SEAT", "", true)]                   // the passcode panel told to open on the seat's message
    [InlineData("SHOW_LOCK", "SHOW_LOCK", true)]
    public void A_code_lock_and_the_piano_seat_on_one_message_are_found(string passcodeMessage, string seatMessage, bool found)
    {
        // An empty value leaves the property out altogether, so the component keeps its default
        // message instead of getting an empty one. The leading comma joins the property to the
        // "type" before it.
        static string Field(string name, string value) => value.Length == 0 ? "" : $", \"{name}\": \"{value}\"";
        Edit("scenes/Game1.json", room =>
        {
            var objects = room["objects"]!.AsArray();
            // The lock's property bears the same name as the seat's, so each component is given
            // its value separately. With $$ only double braces interpolate, and the single ones
            // stay JSON.
            objects.Add(JsonNode.Parse($$"""{ "name": "Lock", "components": [ { "type": "CustomPasscodeUI"{{Field("showPianoSeatMessage", passcodeMessage)}} } ] }"""));
            objects.Add(JsonNode.Parse($$"""{ "name": "Seat", "components": [ { "type": "CustomPianoSeatUI"{{Field("showPianoSeatMessage", seatMessage)}} } ] }"""));
        });
        var problems = Check().Select(p => p.Message).ToList();
        // Only a clash is looked for, so any other finding about these bare components does not
        // affect the result.
        Assert.Equal(found, problems.Any(p => p.Contains("already opens on")));
    }

    [Theory]
    [InlineData("", false)]                     // the ending screen has a message of its own
    [InlineData("SHOW_DRESSER_DRAWER", true)]   // one that would open the drawer as well
    public void The_ending_screen_and_the_drawer_on_one_message_are_found(string endingMessage, bool found)
    {
        // Without the property the ending screen keeps its default, and the drawer below is always
        // left on its own, SHOW_DRESSER_DRAWER.
        var field = endingMessage.Length == 0 ? "" : $", \"showEndingMessage\": \"{endingMessage}\"";
        Edit("scenes/Game1.json", room =>
        {
            var objects = room["objects"]!.AsArray();
            objects.Add(JsonNode.Parse($$"""{ "name": "Drawer", "components": [ { "type": "CustomDresserDrawerUI" } ] }"""));
            objects.Add(JsonNode.Parse($$"""{ "name": "Ending", "components": [ { "type": "AnnaDiaryEndingUI"{{field}} } ] }"""));
        });
        var problems = Check().Select(p => p.Message).ToList();
        Assert.Equal(found, problems.Any(p => p.Contains("already opens on \"SHOW_DRESSER_DRAWER\"")));
    }

    [Fact]
    public void A_pick_up_whose_tap_area_lies_off_its_picture_is_found()
    {
        Edit("scenes/Game1.json", room =>
        {
            // Single throws unless the room holds exactly one StairsBottle, so renaming it in the
            // shipped scene breaks this test at once.
            var bottle = room["objects"]!.AsArray().Single(o => o!["name"]?.GetValue<string>() == "StairsBottle")!.AsObject();
            // Components are an object keyed by type here, while the objects added in other tests
            // use an array. Setting the key replaces a collider already there or adds a new one,
            // shifted by 3 along x.
            var components = bottle["components"]!.AsObject();
            components["BoxCollider2D"] = JsonNode.Parse("""{ "offset": [3, 0] }""");
        });
        var problem = Assert.Single(Check());
        Assert.Equal(("scenes/Game1.json", "StairsBottle"), (problem.File, problem.Path));
        Assert.Contains("the hotspot's area", problem.Message);
        Assert.Contains("misses its picture", problem.Message);
    }

    [Fact]
    public void A_character_whose_skeleton_lacks_an_animation_her_bridge_plays_is_reported_in_every_room_she_is_in()
    {
        Edit("skeletons/anna.json", skeleton =>
        {
            var animations = skeleton["animations"]!.AsArray();
            // Single makes sure that the animation was there to remove; otherwise the test would
            // prove nothing.
            animations.Remove(animations.Single(a => (string?)a!["name"] == "walk_tu"));
        });
        var problems = Check();
        // Assert.All passes on an empty list, so this line is what requires a finding at all.
        Assert.NotEmpty(problems);
        Assert.All(problems, p =>
        {
            // The finding is filed under the scene that uses the skeleton, not under the skeleton
            // file that was edited.
            Assert.StartsWith("scenes/", p.File);
            Assert.Equal("the skeleton 'skeletons/anna.json' has no animation 'walk_tu' for AnnaSkeletonBridge", p.Message);
        });
        Assert.Contains(problems, p => p.File == "scenes/LivingRoom.json");
    }
}
