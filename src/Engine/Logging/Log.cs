namespace Engine;

/// <summary>The running game's log, for components.</summary>
public static class Log
{
    public static void Info(string message, object? context = null) => Current?.Info(message, context);
    public static void Warning(string message, object? context = null) => Current?.Warning(message, context);
    public static void Error(string message, object? context = null) => Current?.Error(message, context);

    static EngineLog? Current => GameRuntime.HasCurrent ? GameRuntime.Current.Log : FallbackLog;

    /// <summary>Used before any runtime exists (command-line parsing, tools).</summary>
    public static EngineLog FallbackLog { get; } = new();
}
