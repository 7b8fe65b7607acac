using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A timed list of pointer and key actions, one per line: "TIME ACTION ARGS" with time in real
/// seconds from the start and positions in reference pixels (1280x720, y down).
/// Actions: click X Y | down X Y | move X Y | up | drag X1 Y1 X2 Y2 SECONDS | key NAME | keydown NAME | keyup NAME.
/// Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    public const float ClickHold = 0.1f;

    public sealed record Step(double Time, string Action, float[] Numbers, Key Key);

    public List<Step> Steps { get; } = new();

    public static bool TryParse(string text, out InputScript script, out List<string> errors)
    {
        script = new InputScript();
        errors = new List<string>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0)
            {
                errors.Add($"line {lineNo}: expected \"TIME ACTION ...\"");
                continue;
            }
            var action = parts[1].ToLowerInvariant();
            var (numbers, key) = (Array.Empty<float>(), Key.None);
            int want = action switch { "click" or "down" or "move" => 2, "up" => 0, "drag" => 5, "key" or "keydown" or "keyup" => -1, _ => -2 };
            if (want == -2) { errors.Add($"line {lineNo}: unknown action '{parts[1]}'"); continue; }
            if (want == -1)
            {
                if (parts.Length != 3 || !Enum.TryParse(parts[2], true, out key) || key == Key.None)
                { errors.Add($"line {lineNo}: '{action}' needs a key name such as Escape or F5"); continue; }
            }
            else
            {
                if (parts.Length != 2 + want) { errors.Add($"line {lineNo}: '{action}' takes {want} numbers"); continue; }
                numbers = new float[want];
                var ok = true;
                for (var i = 0; i < want; i++)
                    ok &= float.TryParse(parts[2 + i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]);
                if (!ok) { errors.Add($"line {lineNo}: '{action}' takes numbers"); continue; }
            }
            script.Steps.Add(new Step(t, action, numbers, key));
        }
        script.Steps.Sort((a, b) => a.Time.CompareTo(b.Time));
        return errors.Count == 0;
    }
}
