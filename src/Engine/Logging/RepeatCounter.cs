namespace Engine;

/// <summary>
/// Counts repeats of the same warning or error, so that one failing every frame writes its full
/// text (stack trace and all) once, then a short line at 10, 100, 1000... repeats and one at the end.
/// </summary>
internal sealed class RepeatCounter
{
    const int MostKept = 1024;

    readonly Dictionary<(LogLevel, string, string?), Tally> seen = new();

    sealed class Tally(LogEntry first)
    {
        public LogEntry First { get; } = first;
        public long Repeats { get; set; } = -1;
        public long Reported { get; set; }
    }

    /// <summary>Counts one more; the number of repeats so far (0 the first time).</summary>
    public long Count(LogEntry entry)
    {
        var key = (entry.Level, entry.Message, entry.Context?.ToString());
        if (!seen.TryGetValue(key, out var tally))
        {
            // Many different messages: forget them all rather than grow without end.
            if (seen.Count >= MostKept) seen.Clear();
            seen[key] = tally = new Tally(entry);
        }
        return ++tally.Repeats;
    }

    /// <summary>True when a repeat count is worth a line of its own: 10, 100, 1000...</summary>
    public static bool IsMilestone(long repeats)
    {
        if (repeats < 10) return false;
        while (repeats % 10 == 0) repeats /= 10;
        return repeats == 1;
    }

    public void MarkReported(LogEntry entry)
    {
        if (seen.TryGetValue((entry.Level, entry.Message, entry.Context?.ToString()), out var tally)) tally.Reported = tally.Repeats;
    }

    /// <summary>Each message with repeats not yet written, and how many in all; then forgets them all.</summary>
    public List<(LogEntry first, long repeats)> TakeUnreported()
    {
        var list = seen.Values.Where(t => t.Repeats > t.Reported).Select(t => (t.First, t.Repeats)).ToList();
        seen.Clear();
        return list;
    }
}
