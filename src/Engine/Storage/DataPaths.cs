namespace Engine;

/// <summary>
/// Where the player's own files live: the user's data folder (XDG data home on Linux, the
/// platform's application-data folder elsewhere), or a folder given on the command line.
/// </summary>
public sealed class DataPaths
{
    public const string GameFolderName = "tessivo";

    public DataPaths(string? overrideDirectory = null)
    {
        Root = Path.GetFullPath(overrideDirectory ?? DefaultRoot());
    }

    public string Root { get; }
    public string PreferencesFile => Path.Combine(Root, "preferences.json");
    public string SavesFolder => Path.Combine(Root, "saves");
    public string LogFile => Path.Combine(Root, "logs", "game.log");
    public string CacheFolder => Path.Combine(Root, "cache");
    public string ScreenshotsFolder => Path.Combine(Root, "screenshots");

    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, GameFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolderName);
    }
}
