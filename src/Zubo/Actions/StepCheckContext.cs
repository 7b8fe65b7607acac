using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// What a check of one step's references is given: the step as read and as written, where it is,
/// the game's definitions (global variables, items, scenes of the build) and the report.
/// </summary>
public sealed class StepCheckContext
{
    internal StepCheckContext(StepDefinitions definitions, ContentReport report, AssetLibrary assets)
    {
        Definitions = definitions;
        Report = report;
        Assets = assets;
    }

    /// <summary>The content folder being checked.</summary>
    public AssetLibrary Assets { get; }

    public StepDefinitions Definitions { get; }
    public ContentReport Report { get; }
    public string File { get; internal set; } = "";
    public string Path { get; internal set; } = "";

    /// <summary>The step's JSON as written (names already turned into numbers).</summary>
    public JsonElement Json { get; internal set; }

    /// <summary>Whether the file wrote this field of the step (a field left out keeps its default and is not checked).</summary>
    public bool Wrote(string field) => Json.ValueKind == JsonValueKind.Object && Json.TryGetProperty(field, out _);

    public void Problem(string field, string message) => Report.Add(File, ContentReader.Join(Path, field), message);
}
