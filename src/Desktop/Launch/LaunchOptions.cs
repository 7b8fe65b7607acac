namespace Desktop.Launch;

/// <summary>What the command line asked for. Nothing here is read from disk yet.</summary>
public sealed class LaunchOptions
{
    /// <summary>The options of the running program, for the game layer's start hook.</summary>
    public static LaunchOptions Current { get; internal set; } = new();

    /// <summary>Scene to start in; the first scene of the build when not given.</summary>
    public string? Scene { get; init; }

    /// <summary>"en" or "zh"; the game's own choice when not given.</summary>
    public string? Language { get; init; }

    /// <summary>Folder for preferences, saves, logs and cache instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of a fixed-step or headless run when none is given.</summary>
    public const int RepeatableSeed = 1;

    /// <summary>The random seed; from the clock when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Every frame advances exactly 1/60 s, whatever the clock says (repeatable runs).</summary>
    public bool FixedStep { get; init; }

    /// <summary>An input script to play over the mouse and keyboard.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Run this many seconds, then exit (game seconds when headless).</summary>
    public float? Seconds { get; init; }

    /// <summary>Write the last frame here as PNG before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Print frame-time statistics at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Draw the backend's test card over the game (window tests).</summary>
    public bool TestCard { get; init; }

    /// <summary>No window, no sound device, no display: the same game in exact frames as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Write a JSON summary of the game's state here at exit.</summary>
    public string? DumpStatePath { get; init; }

    /// <summary>Write the boxes the UI drew in the last frame here at exit (layout tests).</summary>
    public string? DumpUiPath { get; init; }

    public bool Help { get; init; }

    /// <summary>Check every content file and reference, print the findings, and exit (0 clean, 1 with findings).</summary>
    public bool CheckContent { get; init; }

    /// <summary>Whether the log is also written to the console (off for tools that run the game in-process).</summary>
    public bool LogToConsole { get; internal set; } = true;
}
