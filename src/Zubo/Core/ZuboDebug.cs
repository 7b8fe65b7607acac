using Engine;

namespace Zubo;

/// <summary>
/// The framework's log. Every message carries the framework's suffix so it can be told apart
/// from the engine's own, and the settings decide which levels get through.
/// </summary>
public static class ZuboDebug
{
    public const string Suffix = "\n\n -> Zubo debug logger";

    public static void Log(string message, object? context = null)
    {
        if (Allows(LogLevel.Info)) Engine.Log.Info(message + Suffix, context);
    }

    public static void LogWarning(string message, object? context = null)
    {
        if (Allows(LogLevel.Warning)) Engine.Log.Warning(message + Suffix, context);
    }

    public static void LogError(string message, object? context = null)
    {
        if (Allows(LogLevel.Error)) Engine.Log.Error(message + Suffix, context);
    }

    /// <summary>Whether a message of that level passes the settings' filter (everything passes without settings).</summary>
    public static bool Allows(LogLevel level)
    {
        var filter = KickStarter.settingsManager?.showDebugLogs ?? ShowDebugLogs.Always;
        return filter switch
        {
            ShowDebugLogs.Always => true,
            ShowDebugLogs.OnlyWarningsOrErrors => level >= LogLevel.Warning,
            _ => false,
        };
    }
}
