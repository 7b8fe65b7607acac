/*
 * Parses the options, deals with the requests that need no game, loads the input script if one is
 * named, and only then builds and runs the GameHost. Each stage can end the run with its own exit
 * code, and complaints go to the errors writer while requested text goes to output.
 */
using Desktop.Launch;
using Engine;

namespace Desktop;

/// <summary>The command line's way in: options, the input script, then the game.</summary>
internal static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        _ = Backend.WindowStartRescue.StartFolder; // fixed now, before the working folder moves
        if (!LaunchOptionsParser.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"Tessivo: {error}");
            errors.WriteLine();
            errors.WriteLine(LaunchOptionsParser.Usage);
            return GameHost.ExitBadOptions;
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptionsParser.Usage);
            return GameHost.ExitOk;
        }
        if (options.CheckContent) return Diagnostics.ContentCheckCommand.Run(output);

        InputScript? script = null;
        // An unusable script ends the run with the same code as a bad option, before any host
        // exists.
        if (options.ScriptPath is { } path && !TryReadScript(path, errors, out script)) return GameHost.ExitBadOptions;

        // Published before the host is constructed, so code that reads Current from there on finds
        // these options.
        LaunchOptions.Current = options;
        return new GameHost(options, script, output, errors).Run();
    }

    static bool TryReadScript(string path, TextWriter errors, out InputScript? script)
    {
        script = null;
        // Read once here for a plain message when the script itself cannot be read.
        try { _ = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Tessivo: --script: cannot read '{path}': {e.Message}");
            return false;
        }
        // Takes the path, not the text read above, and reports its faults as a list, printed one
        // per line.
        if (!InputScript.TryLoad(path, out var parsed, out var problems))
        {
            errors.WriteLine($"Tessivo: --script: '{path}' is not a valid input script:");
            foreach (var p in problems) errors.WriteLine($"  {p}");
            return false;
        }
        script = parsed;
        return true;
    }
}
