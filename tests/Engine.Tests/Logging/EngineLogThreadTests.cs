/*
 * Checks that EngineLog can be used from several threads at once and closed while another thread
 * is writing. Worker threads catch their own exceptions and count them in a shared number, which
 * the test reads after joining them.
 */
using Engine;

namespace Engine.Tests.Logging;

/// <summary>Loaders and the audio device log from their own threads while the game logs from its own.</summary>
public sealed class EngineLogThreadTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the tests never create the folder, so opening the log file has
    /// to.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tessivo-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void LinesWrittenFromSeveralThreadsAtOnceReachTheFileWhole()
    {
        const int threads = 4, perThread = 2000;
        var file = Path.Combine(dir, "game.log");
        var failures = 0;
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(file);
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    // An exception that leaves a thread's method ends the whole process, so it is
                    // caught and counted. Interlocked keeps the count right when two workers fail
                    // together.
                    try { log.Info($"thread {t} line {i} end"); }
                    catch (Exception) { Interlocked.Increment(ref failures); }
                }
            })).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
        }

        Assert.Equal(0, failures);
        var lines = File.ReadAllLines(file);
        // 4 * 2000 = 8000 lines. The count shows that none was lost or split, and the pattern
        // below that none was mixed with another.
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} INFO  thread \d line \d+ end$", l));
    }

    [Fact]
    public void WritingWhileTheLogClosesNeverThrows()
    {
        var failures = 0;
        for (var round = 0; round < 20; round++)
        {
            var log = new EngineLog { WriteToConsole = false };
            log.OpenFile(Path.Combine(dir, $"round{round}.log"));
            var writer = new Thread(() =>
            {
                for (var i = 0; i < 500; i++)
                {
                    try { log.Warning($"line {i}"); }
                    catch (Exception) { Interlocked.Increment(ref failures); }
                }
            });
            writer.Start();
            // Waits 0, 1 or 2 ms in turn, so that the log closes at different points of the
            // writer's 500 lines.
            Thread.Sleep(round % 3);
            log.Dispose();
            writer.Join();
        }
        Assert.Equal(0, failures);
    }
}
