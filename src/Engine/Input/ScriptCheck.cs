using System.Globalization;

namespace Engine;

/// <summary>
/// A script line that asks the game rather than the clock: a wait holds the script until it is met
/// (or fails when its timeout runs out); an expectation is looked at once and fails the run when not met.
/// What a check names (a scene, a variable, an item) is left to the game to understand.
/// </summary>
public sealed record ScriptCheck(ScriptCheckKind Kind, IReadOnlyList<string> Arguments, double Timeout, int Line, string? File = null)
{
    public const double DefaultTimeout = 30;

    /// <summary>Where the line stands, for messages: "line 3", or "new-game.txt line 3" for an included script's line.</summary>
    public string Where => InputScript.Where(File, Line);

    public bool IsWait => Kind is ScriptCheckKind.WaitScene or ScriptCheckKind.WaitVariable or ScriptCheckKind.WaitIdle;

    /// <summary>The action name as written in a script.</summary>
    public string ActionName => NameOf(Kind);

    public static string NameOf(ScriptCheckKind kind) => kind switch
    {
        ScriptCheckKind.WaitScene => "wait-scene",
        ScriptCheckKind.WaitVariable => "wait-var",
        ScriptCheckKind.WaitIdle => "wait-idle",
        ScriptCheckKind.ExpectVariable => "expect-var",
        ScriptCheckKind.ExpectItem => "expect-item",
        _ => "expect-scene",
    };

    public override string ToString()
    {
        var args = string.Join(" ", Arguments.Select(a => a.Contains(' ') ? $"\"{a}\"" : a));
        var timeout = IsWait ? " (" + Timeout.ToString("0.##", CultureInfo.InvariantCulture) + " s)" : "";
        return $"{ActionName} {args}".TrimEnd() + timeout;
    }

    /// <summary>How many arguments each check takes before its optional timeout.</summary>
    internal static bool TryKind(string action, out ScriptCheckKind kind, out int arguments)
    {
        (kind, arguments) = action switch
        {
            "wait-scene" => (ScriptCheckKind.WaitScene, 1),
            "wait-var" => (ScriptCheckKind.WaitVariable, 2),
            "wait-idle" => (ScriptCheckKind.WaitIdle, 0),
            "expect-var" => (ScriptCheckKind.ExpectVariable, 2),
            "expect-item" => (ScriptCheckKind.ExpectItem, 2),
            "expect-scene" => (ScriptCheckKind.ExpectScene, 1),
            _ => ((ScriptCheckKind)(-1), -1),
        };
        return arguments >= 0;
    }
}
