using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Zubo;

/// <summary>Shared framework helpers: the definition assets, text tokens, save-text escapes and easing.</summary>
public static class AdvGame
{
    public const string PipeEscape = "*PIPE*";
    public const string ColonEscape = "*COLON*";

    static readonly PerRuntime<References> references = new();

    static bool loadingReferences;

    /// <summary>The definition assets of the running game (loaded from content on first use), or none without a game.</summary>
    public static References? GetReferences()
    {
        // Whatever runs while they load (a log line asking for its filter) sees none rather than loading again.
        if (loadingReferences) return references.Value;
        return references.GetOrCreate(static () =>
        {
            loadingReferences = true;
            try
            {
                var runtime = GameRuntime.Current;
                var report = new ContentReport();
                var refs = ReferencesLoader.Load(runtime.Assets, report);
                foreach (var p in report.Problems) runtime.Log.Error($"Content: {p}");
                return refs;
            }
            finally { loadingReferences = false; }
        });
    }

    /// <summary>Puts given definition assets in place for the running game (tests, tools).</summary>
    public static void SetReferences(References refs) => references.Value = refs;

    /// <summary>Every "|" becomes "*PIPE*", then every ":" becomes "*COLON*", so free text survives separator-joined saves.</summary>
    public static string PrepareStringForSaving(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.Replace("|", PipeEscape, StringComparison.Ordinal).Replace(":", ColonEscape, StringComparison.Ordinal);
    }

    /// <summary>Every "*PIPE*" becomes "|", then every "*COLON*" becomes ":".</summary>
    public static string PrepareStringForLoading(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return text.Replace(PipeEscape, "|", StringComparison.Ordinal).Replace(ColonEscape, ":", StringComparison.Ordinal);
    }

    public static string ConvertTokens(string? text) => ConvertTokens(text, Options.GetLanguage(), null, null);

    public static string ConvertTokens(string? text, int languageNumber) => ConvertTokens(text, languageNumber, null, null);

    /// <summary>
    /// Replaces the tokens in a text: "[var:ID]" a global variable, "[localvar:ID]" a local one,
    /// "[param:ID]" a parameter of the running list, "[token:ID]" a custom token. Any other
    /// "[key:value]" is offered to the event bus; unknown tokens stay as written.
    /// </summary>
    public static string ConvertTokens(string? text, int languageNumber, LocalVariables? localVariables, List<ActionParameter>? parameters)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('[')) return text ?? "";
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('[', i);
            if (open < 0) { sb.Append(text, i, text.Length - i); break; }
            var close = text.IndexOf(']', open + 1);
            if (close < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            var token = text.Substring(open + 1, close - open - 1);
            var colon = token.IndexOf(':');
            string? replaced = null;
            if (colon > 0) replaced = ReplaceToken(token[..colon], token[(colon + 1)..], languageNumber, localVariables, parameters);
            sb.Append(replaced ?? text.Substring(open, close - open + 1));
            i = close + 1;
        }
        return sb.ToString();
    }

    static string? ReplaceToken(string key, string value, int language, LocalVariables? localVariables, List<ActionParameter>? parameters)
    {
        var hasId = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        switch (key)
        {
            case "var":
                return hasId ? GlobalVariables.GetVariable(id, true)?.GetValue(language) : null;
            case "localvar":
                return hasId ? LocalVariables.GetVariable(id, localVariables)?.GetValue(language) : null;
            case "param":
                return hasId ? Action.GetParameterWithID(parameters, id)?.GetLabel() : null;
            case "token":
                return hasId ? KickStarter.runtimeVariables?.GetCustomToken(id)?.GetValue() : null;
            default:
                return EventManager.HasTextTokenListeners ? KickStarter.eventManager?.Call_OnRequestTextTokenReplacement(key, value) : null;
        }
    }

    /// <summary>
    /// Progress from 0 to 1 of a movement that began at game time <paramref name="startT"/> and lasts
    /// <paramref name="deltaT"/> seconds, shaped by the easing.
    /// </summary>
    /// <summary>The progress of a change begun at <paramref name="startT"/> lasting <paramref name="deltaT"/> (game time), eased; not clamped, the caller ends the change at its end (1 for no duration).</summary>
    public static float Interpolate(float startT, float deltaT, MoveMethod moveMethod, TimeCurve? timeCurve = null)
    {
        if (deltaT <= 0f) return 1f;
        return Ease((Time.GameTime - startT) / deltaT, moveMethod, timeCurve);
    }

    /// <summary>
    /// The easing of a linear progress <paramref name="t"/> (0 at the start, 1 at the end, not clamped): a half
    /// cosine for Smooth and Curved, a quarter cosine in and a quarter sine out, a custom curve read over its keys
    /// (1 without a curve or keys).
    /// </summary>
    public static float Ease(float t, MoveMethod moveMethod, TimeCurve? timeCurve = null) => moveMethod switch
    {
        MoveMethod.Smooth or MoveMethod.Curved => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        MoveMethod.EaseIn => 1f - MathF.Cos(t * MathF.PI / 2f),
        MoveMethod.EaseOut => MathF.Sin(t * MathF.PI / 2f),
        MoveMethod.CustomCurve => timeCurve is { keys.Count: > 0 } curve ? curve.EvaluateOverKeys(t) : 1f,
        _ => t,
    };

    /// <summary>Unclamped, so custom curves may overshoot.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>Joins two labels for display; languages without spaces between words are joined without one.</summary>
    public static string CombineLanguageString(string? a, string? b, int languageIndex, bool separateWithSpace = true)
    {
        a ??= ""; b ??= "";
        if (a.Length == 0) return b;
        if (b.Length == 0) return a;
        var noSpaces = KickStarter.runtimeLanguages?.LanguageHasNoSpaces(languageIndex) ?? false;
        return separateWithSpace && !noSpaces ? a + " " + b : a + b;
    }
}
