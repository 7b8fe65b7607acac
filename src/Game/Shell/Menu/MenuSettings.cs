using System.Text.Json;
using Engine;

namespace Tessivo.Manager;

/// <summary>
/// The main menu's outside addresses and keys, from content/settings/menu.json. The update
/// check's signing secret is never in content: it is read from the file the settings name (inside
/// the player's data folder) or from the environment variable they name.
/// </summary>
public sealed class MenuSettings
{
    public const string File = "settings/menu.json";

    public long gameId;
    public string crashReporterKey = "";
    /// <summary>The game's page on the store's web site (when the store app is not installed).</summary>
    public string gamePage = "";
    public string privacyPolicyPage = "";
    public string userLicencePage = "";
    public UpdateSettings update = new();

    public sealed class UpdateSettings
    {
        /// <summary>Off unless a build or a player turns it on.</summary>
        public bool enabled;
        public string serverUrl = "";
        public string userAgent = "";
        /// <summary>A file in the data folder holding the signing secret.</summary>
        public string secretFile = "";
        /// <summary>An environment variable holding the signing secret (read when the file gives none).</summary>
        public string secretEnvironment = "";
        /// <summary>For tests only: plain http to this machine.</summary>
        public bool allowLoopbackHttp;
    }

    /// <summary>The settings of the content; defaults (no addresses, no update check) when the file is missing or broken, with the reason logged.</summary>
    public static MenuSettings Read(AssetLibrary assets)
    {
        if (assets.ReadText(File) is not { } text)
        {
            Log.Warning($"{File} is missing: the menu opens no web page and checks for no update.");
            return new MenuSettings();
        }
        return Parse(text, out var error) ?? Fallback(error);
    }

    static MenuSettings Fallback(string error)
    {
        Log.Warning($"{File}: {error}; the menu opens no web page and checks for no update.");
        return new MenuSettings();
    }

    public static MenuSettings? Parse(string text, out string error)
    {
        error = "";
        try
        {
            var s = JsonSerializer.Deserialize(text, MenuSettingsJson.Default.MenuSettings);
            if (s is null) { error = "expected a JSON object"; return null; }
            s.update ??= new UpdateSettings();
            return s;
        }
        catch (JsonException e) { error = $"not valid JSON ({e.Message})"; return null; }
    }

    /// <summary>The signing secret, or null when none is set. Read fresh each time; never logged.</summary>
    public string? ReadSecret(DataPaths paths, Func<string, string?>? environment = null)
    {
        if (update.secretFile.Length > 0)
        {
            var path = Path.GetFullPath(Path.Combine(paths.Root, update.secretFile));
            if (SafeFiles.Outside(paths.Root, path) is null && System.IO.File.Exists(path))
            {
                try
                {
                    var fromFile = System.IO.File.ReadAllText(path).Trim();
                    if (fromFile.Length > 0) return fromFile;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"The update secret file in the data folder cannot be read: {e.Message}");
                }
            }
        }
        if (update.secretEnvironment.Length == 0) return null;
        var fromEnv = (environment ?? Environment.GetEnvironmentVariable)(update.secretEnvironment)?.Trim();
        return string.IsNullOrEmpty(fromEnv) ? null : fromEnv;
    }
}
