/*
 * Runs a GameRuntime on its own temporary folder and gathers its log entries, so that tests can
 * look for messages or count warnings and worse. The log handler and the readers lock the same
 * list, and Entries hands out a copy.
 */
using Engine;

namespace Zubo.Tests.Persistence;

/// <summary>A headless runtime on an empty content folder, recording what is logged.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "zubo-save-test-" + Guid.NewGuid().ToString("N"));
    readonly List<LogEntry> entries = new();

    public LogCapture()
    {
        Directory.CreateDirectory(root);
        Runtime = new GameRuntime(new GameOptions
        {
            ContentRoot = root,
            InMemoryPreferences = true,
            LogToConsole = false,
            Seed = 1,
            DataDirectory = Path.Combine(root, "data"),
        });
        // Subscribed once the runtime exists, so entries logged during its construction are not
        // recorded.
        Runtime.Log.Logged += e => { lock (entries) entries.Add(e); };
    }

    public GameRuntime Runtime { get; }

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public int Count { get { lock (entries) return entries.Count; } }

    public int Problems { get { lock (entries) return entries.Count(e => e.Level >= LogLevel.Warning); } }

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (entries) entries.Clear(); }

    public void Dispose()
    {
        // The runtime goes first because its data directory lies inside the folder deleted next.
        Runtime.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
