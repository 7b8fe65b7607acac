namespace Zubo;

/// <summary>Where the save format reports what it refuses. One place, so it can move to the framework logger.</summary>
internal static class PersistenceLog
{
    public static void Warning(string message) => Engine.Log.Warning(message);
    public static void Error(string message) => Engine.Log.Error(message);
}
