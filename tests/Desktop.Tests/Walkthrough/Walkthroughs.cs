using System.Text.Json;
using System.Text.Json.Nodes;
using Desktop.Tests.Window;

namespace Desktop.Tests.Walkthrough;

/// <summary>The walkthrough scripts in content/walkthrough, run headless, and their expected summaries.</summary>
internal static class Walkthroughs
{
    /// <summary>
    /// Set once, when the class is first used; with no content folder the exception surfaces as a
    /// type initialization failure in whichever test came first.
    /// </summary>
    public static string Folder { get; } = Path.Combine(Engine.ContentLocator.Find() ?? throw new InvalidOperationException("no content folder"), "walkthrough");

    /// <summary>
    /// Ordinal sorting keeps the case order independent of the file system's listing order.
    /// </summary>
    public static IEnumerable<object[]> Names =>
        Directory.GetFiles(Folder, "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).Select(n => new object[] { n! });

    public static string Script(string name) => Path.Combine(Folder, name + ".txt");

    /// <summary>The summary's field that names the room a script starts in (opened with --scene), for a room no door leads to yet.</summary>
    public const string StartSceneField = "startScene";

    /// <summary>The command-line options that open the script's start room, when its summary names one.</summary>
    public static string[] StartOptions(string name) =>
        Read(Path.Combine(Folder, name + ".expect.json"))[StartSceneField]?.GetValue<string>() is { } scene ? new[] { "--scene", scene } : Array.Empty<string>();

    /// <summary>A script's lines with the scripts it includes written out in their place, so a part of it plays from anywhere.</summary>
    public static string[] Lines(string name) => File.ReadAllLines(Script(name))
        .SelectMany(l => l.StartsWith("include ", StringComparison.Ordinal) ? Lines(Path.GetFileNameWithoutExtension(l[8..].Trim())) : new[] { l })
        .ToArray();

    /// <summary>Plays a script headless in a fresh data folder; the state summary is written to <paramref name="dump"/>.</summary>
    public static ProgramRun RunHeadless(string script, string dataDir, string dump, params string[] more) =>
        ProgramRun.Start(new[] { "--headless", "--script", script, "--data-dir", dataDir, "--dump-state", dump }.Concat(more));

    /// <summary>Every field of the expected summary that the dump does not match (variables by ID), as messages.</summary>
    public static List<string> Mismatches(string expectedJson, string dumpJson)
    {
        var expected = JsonNode.Parse(expectedJson)!.AsObject();
        var dump = JsonNode.Parse(dumpJson)!.AsObject();
        var problems = new List<string>();
        foreach (var (field, want) in expected)
        {
            if (field is "comment" or StartSceneField) continue;
            var got = dump[field];
            if (field == "variables")
            {
                foreach (var v in want!.AsArray())
                {
                    var id = v!["id"]!.GetValue<int>();
                    var live = got?.AsArray().FirstOrDefault(x => x!["id"]!.GetValue<int>() == id);
                    if (live is null) problems.Add($"variable {id} is not in the summary");
                    else if (!JsonNode.DeepEquals(v["value"], live["value"])) problems.Add($"variable {id}: expected {v["value"]?.ToJsonString()}, got {live["value"]?.ToJsonString()}");
                }
            }
            else if (!JsonNode.DeepEquals(want, got))
                problems.Add($"{field}: expected {want?.ToJsonString()}, got {got?.ToJsonString() ?? "nothing"}");
        }
        return problems;
    }

    public static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();

    /// <summary>
    /// A null node becomes the text "null", so callers can always print the result.
    /// </summary>
    public static string Compact(JsonNode? node) => node?.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) ?? "null";
}
