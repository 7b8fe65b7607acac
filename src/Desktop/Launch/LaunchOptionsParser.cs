/*
 * Turns the argument list into a LaunchOptions in two passes. TryParse splits each argument into a
 * name and an optional value and collects them in a dictionary, so order on the command line does
 * not matter later. Build then converts the texts, checks ranges and combinations, and fills the
 * options. Both stop at the first fault and return false with one message, leaving a default
 * LaunchOptions in the out parameter.
 */
using System.Globalization;

namespace Desktop.Launch;

/// <summary>
/// Reads the command line. Options are "--name value" or "--name=value"; anything unknown,
/// repeated, missing its value or malformed is an error naming the option.
/// </summary>
public static class LaunchOptionsParser
{
    public const string Usage =
        """
        Usage: Tessivo [options]

          --scene NAME         start in this scene (default: the first scene of content/build.json)
          --lang en|zh         language of the game's texts
          --data-dir DIR       keep preferences, saves, logs and cache in DIR
                               (default: ~/.local/share/tessivo)
          --seed N             seed of the game's random numbers (a whole number; default 1
                               with --fixed-step or --headless, else from the clock)
          --fixed-step         advance every frame by exactly 1/60 s (repeatable runs)
          --script FILE        play an input script of timed clicks, drags, keys and checks
          --seconds S          run S seconds (game seconds when headless), then exit
          --headless           run without a window, sound or display, as fast as the machine
                               allows (needs --script or --seconds; ends with the script)
          --dump-state PATH    write a JSON summary of the game to PATH at exit
          --dump-ui PATH       write the boxes the UI drew in the last frame to PATH at exit
          --screenshot PATH    write the last frame as a PNG file before exiting
          --stats              print the frame count and mean and worst frame time at exit
          --test-card          draw the backend's test card over the game (window tests)
          --check-content      check every content file and what it refers to, print the
                               findings with file and path, and exit (0 clean, 1 findings)
          --help               show this text
        """;

    /// <summary>
    /// A name must be in exactly one of these two sets to be accepted. A new option also needs its
    /// line in Usage and its reading in Build, since nothing ties the three together.
    /// </summary>
    static readonly HashSet<string> flags = new(StringComparer.Ordinal) { "--fixed-step", "--stats", "--test-card", "--headless", "--check-content", "--help" };
    static readonly HashSet<string> valued = new(StringComparer.Ordinal)
    { "--scene", "--lang", "--data-dir", "--seed", "--script", "--seconds", "--screenshot", "--dump-state", "--dump-ui" };

    /// <summary>
    /// Checks form only: known name, value present or absent as the name demands, no repeats. Build
    /// judges the values, and it runs even when --help is given, so a faulty option beside --help
    /// is still an error.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--script=a=b.txt" gives the value "a=b.txt". With
            // eq > 2 at least one character must follow the dashes; "--=x" stays whole and ends as
            // an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; value = arg[(eq + 1)..]; }

            // Mapped to the long name before the lookups, so "-h --help" counts as given twice.
            if (arg is "-h" or "-?") name = "--help";
            if (flags.Contains(name))
            {
                if (value is not null) { error = $"{name} takes no value"; return false; }
            }
            else if (valued.Contains(name))
            {
                if (value is null)
                {
                    // A following "--" word is taken as the next option, not as the value, so
                    // "--scene --stats" fails here. A single dash passes, which lets "--seed -5"
                    // work; a value that starts with "--" must be written with '='.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    { error = $"{name} needs a value"; return false; }
                    // Moves i past the value so that the loop does not read it again as an
                    // argument.
                    value = args[++i];
                }
            }
            else
            {
                error = arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'";
                return false;
            }
            if (!given.TryAdd(name, value)) { error = $"{name} is given twice"; return false; }
        }
        return Build(given, out options, out error);
    }

    /// <summary>
    /// Flags are stored with a null value, so they are tested with ContainsKey; Text returns null
    /// both for a flag and for an option not given.
    /// </summary>
    static bool Build(Dictionary<string, string?> given, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        string? Text(string name) => given.TryGetValue(name, out var v) ? v : null;

        int? seed = null;
        if (Text("--seed") is { } seedText)
        {
            // Only digits and a leading sign pass: "1,000", " 7" and anything outside the int
            // range are refused. The invariant culture keeps the result the same on every machine.
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
            { error = $"--seed needs a whole number, not '{seedText}'"; return false; }
            seed = s;
        }

        float? seconds = null;
        if (Text("--seconds") is { } secondsText)
        {
            // Exponents are allowed, so "1e3" is 1000. float.TryParse also accepts "NaN" and
            // "Infinity", which IsFinite turns away.
            if (!float.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0)
            { error = $"--seconds needs a number of seconds above 0, not '{secondsText}'"; return false; }
            seconds = s;
        }

        var lang = Text("--lang");
        if (lang is not null && lang is not ("en" or "zh")) { error = $"--lang must be en or zh, not '{lang}'"; return false; }

        var shot = Text("--screenshot");
        if (shot is not null && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        { error = $"--screenshot writes PNG: the path must end in .png, not '{shot}'"; return false; }

        // "--scene=" arrives here as an empty text, not null, because the first pass asks only
        // that a value exists. The other valued options refuse an empty text in their own checks
        // above.
        foreach (var name in new[] { "--scene", "--data-dir", "--script", "--dump-state", "--dump-ui" })
            if (Text(name) is { } v && string.IsNullOrWhiteSpace(v)) { error = $"{name} needs a value"; return false; }

        var headless = given.ContainsKey("--headless");
        if (headless)
        {
            // Nothing is drawn to the screen, so there is no picture to write or card to show.
            foreach (var name in new[] { "--screenshot", "--test-card" })
                if (given.ContainsKey(name)) { error = $"{name} needs a window: it cannot be used with --headless"; return false; }
            if (seconds is null && Text("--script") is null) { error = "--headless needs --script or --seconds, or it would never end"; return false; }
        }

        // Reached only when every check has passed. Seed stays null when neither --seed,
        // --fixed-step nor --headless was given.
        options = new LaunchOptions
        {
            Scene = Text("--scene"),
            Language = lang,
            DataDirectory = Text("--data-dir"),
            // A repeatable run repeats without --seed too: the clock would pick a new one each time.
            Seed = seed ?? (given.ContainsKey("--fixed-step") || headless ? LaunchOptions.RepeatableSeed : null),
            FixedStep = given.ContainsKey("--fixed-step"),
            ScriptPath = Text("--script"),
            Seconds = seconds,
            ScreenshotPath = shot,
            Stats = given.ContainsKey("--stats"),
            TestCard = given.ContainsKey("--test-card"),
            Headless = headless,
            DumpStatePath = Text("--dump-state"),
            DumpUiPath = Text("--dump-ui"),
            Help = given.ContainsKey("--help"),
            CheckContent = given.ContainsKey("--check-content"),
        };
        return true;
    }
}
