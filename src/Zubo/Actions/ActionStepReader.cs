using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Makes steps from their JSON: { "type": "ActionPause", "timeToPause": 2, "endAction": "Skip", "skipAction": "Again" }.
/// The type comes from the step registry; the fields are set by the engine's content reader, once
/// the names in them are resolved (see <see cref="StepNames"/>).
/// </summary>
public static class ActionStepReader
{
    static readonly string[] reserved = { "type" };

    /// <summary>
    /// The steps, numbered by place; none when any step is faulty (a list with a step missing would
    /// skip to the wrong places). With <paramref name="skipReferences"/> the fields that point at scene
    /// objects are left for the caller to check.
    /// </summary>
    public static List<Action>? Read(JsonElement list, ContentReader reader, string path, bool skipReferences) =>
        Read(list, reader, path, skipReferences, out _);

    /// <summary>The same, also giving the steps' JSON with its names turned into numbers (what the steps were read from).</summary>
    public static List<Action>? Read(JsonElement list, ContentReader reader, string path, bool skipReferences, out JsonElement named)
    {
        named = list;
        if (list.ValueKind != JsonValueKind.Array)
        {
            reader.Problem(path, "steps must be a list");
            return null;
        }
        // Labels, variables, values and items written by name become the numbers the steps hold.
        if (StepNames.Resolve(list, reader, path) is not { } resolved) return null;
        named = resolved;
        var result = new List<Action>();
        var ok = true;
        var i = 0;
        foreach (var e in named.EnumerateArray())
        {
            var step = ReadStep(e, reader, $"{path}[{i}]", skipReferences);
            if (step is null) ok = false;
            else
            {
                step.id = i;
                result.Add(step);
            }
            i++;
        }
        return ok ? result : null;
    }

    public static Action? ReadStep(JsonElement e, ContentReader reader, string path, bool skipReferences)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            reader.Problem(path, "a step needs a \"type\"");
            return null;
        }
        var name = t.GetString()!;
        if (!ActionRegistry.Steps.TryGet(name, out var type))
        {
            reader.Problem(ContentReader.Join(path, "type"), $"unknown step type '{name}'");
            return null;
        }
        try
        {
            var step = ActionRegistry.Steps.Create(name)!;
            bool? references = skipReferences ? false : null;
            return reader.Populate(step, e, path, references, reserved) ? step : null;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.Reflection.TargetInvocationException or MissingMethodException)
        {
            reader.Problem(path, $"the step could not be made: {(ex.InnerException ?? ex).Message}");
            return null;
        }
    }
}
