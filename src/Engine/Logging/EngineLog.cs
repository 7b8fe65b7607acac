using System.Text;

namespace Engine;

/// <summary>
/// The engine's log: information, warnings and errors to the console, to a file in the data
/// folder when one is set, and to listeners (tests read them). Never throws. A warning or error
/// that repeats (one failing every frame) is written in full once, then counted and summed up;
/// listeners still hear every one.
/// </summary>
public sealed class EngineLog : IDisposable
{
    readonly object gate = new();
    readonly object writeGate = new();
    readonly List<LogEntry> recent = new();
    StreamWriter? file;
    bool fileFailed;
    readonly RepeatCounter repeated = new();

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

    /// <summary>
    /// Starts a new log file in place of the last one. With <paramref name="dataRoot"/>, a folder that
    /// leads out of the data folder (a planted link) is refused and the log stays on the console.
    /// </summary>
    public void OpenFile(string path, string? dataRoot = null)
    {
        string? failure = null;
        lock (writeGate)
        {
            try
            {
                CloseFile();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                failure = dataRoot is null ? null : SafeFiles.Outside(dataRoot, Path.GetDirectoryName(path)!);
                if (failure is null) Attach(SafeFiles.CreateFresh(path, FileShare.Read));
            }
            catch (Exception e)
            {
                file = null;
                failure = e.Message;
            }
        }
        if (failure is not null) Warning($"Log file '{path}' could not be opened: {failure}");
    }

    /// <summary>Writes the log to this stream (the file; tests pass /dev/full, which fails like a full disk).</summary>
    internal void Attach(Stream stream)
    {
        lock (writeGate)
        {
            CloseFile();
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            fileFailed = false;
        }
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
        // Other threads (loaders, the audio device) log too; the writer takes one whole line at a time.
        lock (writeGate)
        {
            if (level == LogLevel.Info) Output(level, Format(entry));
            else
            {
                var repeats = repeated.Count(entry);
                if (repeats == 0) Output(level, Format(entry));
                else if (RepeatCounter.IsMilestone(repeats))
                {
                    Output(level, Summary(entry, repeats, "so far"));
                    repeated.MarkReported(entry);
                }
            }
        }
        try { Logged?.Invoke(entry); }
        catch (Exception) { /* a faulty listener must not stop the game */ }
    }

    void Output(LogLevel level, string line)
    {
        try
        {
            if (WriteToConsole && level >= MinimumConsoleLevel)
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (Exception) { /* a closed console must not stop the game */ }
        try { file?.WriteLine(line); }
        catch (Exception e) { FileFailed(e); }
    }

    // The first line only: the full text (a stack trace) was written the first time.
    static string Summary(LogEntry e, long repeats, string when)
    {
        var first = e.Message.AsSpan();
        var cut = first.IndexOfAny('\r', '\n');
        if (cut >= 0) first = first[..cut];
        return Format(e with { Message = $"(repeated {repeats} times {when}) {first}" });
    }

    /// <summary>Writes how often each repeated warning and error came in all, where that was not yet said.</summary>
    void SummariseRepeats()
    {
        foreach (var (first, repeats) in repeated.TakeUnreported())
            Output(first.Level, Summary(first with { Time = DateTime.Now }, repeats, "in all"));
    }

    static string Format(LogEntry e)
    {
        var tag = e.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var ctx = e.Context is null ? "" : $" [{e.Context}]";
        return $"{e.Time:HH:mm:ss.fff} {tag} {Compact(e.Message)}{ctx}";
    }

    /// <summary>
    /// The message as written: no empty lines, and a closing source tag ("\n\n -> who", as the
    /// framework adds to each of its messages) kept on the line before it rather than on lines of its own.
    /// </summary>
    internal static string Compact(string message)
    {
        if (message.IndexOf('\n') < 0) return message;
        var lines = message.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Trim().Length > 0).ToList();
        if (lines.Count >= 2 && lines[^1].TrimStart().StartsWith("->", StringComparison.Ordinal))
        {
            lines[^2] += " " + lines[^1].Trim();
            lines.RemoveAt(lines.Count - 1);
        }
        return string.Join(Environment.NewLine, lines);
    }

    public bool Contains(string fragment) => Recent.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The file cannot take more (a full disk): it is dropped, and that is said once, on the console.</summary>
    void FileFailed(Exception e)
    {
        CloseFile();
        if (fileFailed) return;
        fileFailed = true;
        try { Console.Error.WriteLine($"Tessivo: the log file could not be written ({e.Message}); from here on the log goes to the console only."); }
        catch (Exception) { /* nowhere left to say it */ }
    }

    // The last flush of a full disk throws here too; what it held is dropped.
    void CloseFile()
    {
        var closing = file;
        file = null;
        try { closing?.Dispose(); }
        catch (Exception) { /* the lines it held are lost; the game goes on */ }
    }

    public void Dispose()
    {
        lock (writeGate)
        {
            SummariseRepeats();
            CloseFile();
        }
    }
}
