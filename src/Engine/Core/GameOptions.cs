namespace Engine;

/// <summary>How to start the engine.</summary>
public sealed class GameOptions
{
    /// <summary>The content folder; found from the program's folder when not given.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Where preferences, saves and logs go; the user's data folder when not given.</summary>
    public string? DataDirectory { get; set; }

    public int? Seed { get; set; }
    public IBackend? Backend { get; set; }

    /// <summary>Write the log to a file in the data folder (off in tests).</summary>
    public bool LogToFile { get; set; }
    public bool LogToConsole { get; set; } = true;

    /// <summary>Keep preferences in memory only (tests that do not care about the disk).</summary>
    public bool InMemoryPreferences { get; set; }

    /// <summary>Write save files on a worker thread (window runs); off, they are written in the frame that asks (headless runs, tests).</summary>
    public bool BackgroundFileWrites { get; set; }
}
