using System.Text;

namespace Engine;

/// <summary>
/// The engine's log: information, warnings and errors to the console, to a file in the data
/// folder when one is set, and to listeners (tests read them). Never throws.
/// </summary>
public sealed class EngineLog : IDisposable
{
    readonly object gate = new();
    readonly object writeGate = new();
    readonly List<LogEntry> recent = new();
    StreamWriter? file;

    public bool WriteToConsole { get; set; } = true;
    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;
    public int RecentCapacity { get; set; } = 2000;

    public event Action<LogEntry>? Logged;

    int warnings;
    int errors;

    /// <summary>Warnings written since the log was made.</summary>
    public int WarningCount => Volatile.Read(ref warnings);

    /// <summary>Errors written since the log was made.</summary>
    public int ErrorCount => Volatile.Read(ref errors);

    /// <summary>The last messages, newest last.</summary>
    public IReadOnlyList<LogEntry> Recent { get { lock (gate) return recent.ToArray(); } }

    public void OpenFile(string path)
    {
        string? failure = null;
        lock (writeGate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                failure = e.Message;
            }
        }
        if (failure is not null) Warning($"Log file '{path}' could not be opened: {failure}");
    }

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        var entry = new LogEntry(level, message, context, DateTime.Now);
        if (level == LogLevel.Warning) Interlocked.Increment(ref warnings);
        else if (level == LogLevel.Error) Interlocked.Increment(ref errors);
        lock (gate)
        {
            recent.Add(entry);
            // Drop a quarter at a time, so a full buffer does not cost a shift on every message.
            if (recent.Count > RecentCapacity) recent.RemoveRange(0, Math.Max(recent.Count - RecentCapacity, RecentCapacity / 4));
        }
        var line = Format(entry);
        // Other threads (loaders, the audio device) log too; the writer takes one whole line at a time.
        lock (writeGate)
        {
            try
            {
                if (WriteToConsole && level >= MinimumConsoleLevel)
                    (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
                file?.WriteLine(line);
            }
            catch (Exception) { /* a closed console or full disk must not stop the game */ }
        }
        try { Logged?.Invoke(entry); }
        catch (Exception) { /* a faulty listener must not stop the game */ }
    }

    static string Format(LogEntry e)
    {
        var tag = e.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var ctx = e.Context is null ? "" : $" [{e.Context}]";
        return $"{e.Time:HH:mm:ss.fff} {tag} {e.Message}{ctx}";
    }

    public bool Contains(string fragment) => Recent.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        lock (writeGate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
