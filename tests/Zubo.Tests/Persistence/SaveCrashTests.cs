/*
 * Tests that saving survives a sudden kill. The test loops over runs that share one data folder:
 * RunAndKill starts the child and collects the numbers it prints, then CheckSlots opens a fresh
 * SaveWorld on the folder and loads the slots through the real save system. Save numbers carry the
 * whole check, as each is both the value stored and, modulo the slot count, the choice of slot.
 * The child program must have been built beforehand.
 */
using System.Diagnostics;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>
/// A child process saves in a loop (slot n % 4 holds n) and is killed with SIGKILL at random
/// moments. After each kill every slot file loads, holding the save last reported written or the
/// one that was being written.
/// </summary>
public class SaveCrashTests
{
    const int Kills = 20;
    const int Slots = 4;

    static string ChildDll()
    {
        // The test runs from tests/project/bin/configuration/framework, so the last two names are
        // reused for the child and four steps up from the framework folder lead to tests.
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = baseDir.Name;
        var configuration = baseDir.Parent!.Name;
        var testsDir = baseDir.Parent.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(testsDir, "SaveCrashChild", "bin", configuration, framework, "SaveCrashChild.dll");
        Assert.True(File.Exists(dll), $"the crash child is not built at {dll}");
        return dll;
    }

    [Fact]
    public void Every_slot_loads_after_the_saving_process_is_killed_at_random_moments()
    {
        var dll = ChildDll();
        var data = Directory.CreateTempSubdirectory("zubo-crash-").FullName;
        var random = new Random(7);
        // Null means that no save to that slot has been reported yet, in which case the slot may
        // be missing.
        var lastWritten = new int?[Slots];
        try
        {
            using var content = new SaveWorld();
            var contentDir = content.ContentDir;
            for (var run = 0; run < Kills; run++)
            {
                // Each run gets its own range, 1000000 for the first and 2000000 for the second,
                // so a value shows which run wrote it. All are multiples of 4, so a run begins at
                // slot 0.
                var first = (run + 1) * 1_000_000;
                var written = RunAndKill(dll, contentDir, data, first, TimeSpan.FromMilliseconds(random.Next(5, 250)));
                Assert.Equal(Enumerable.Range(first, written.Count), written);
                foreach (var n in written) lastWritten[n % Slots] = n;
                // The save under way when the child died may have landed, or not.
                var inFlight = written[^1] + 1;
                CheckSlots(data, lastWritten, inFlight, run);
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Starts the child, waits until it saves, lets it run a while and kills it; the numbers it reported written.</summary>
    static List<int> RunAndKill(string dll, string contentDir, string data, int first, TimeSpan runFor)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { dll, contentDir, data, first.ToString(System.Globalization.CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var written = new List<int>();
        // Output lines arrive on another thread, hence this event and the lock around the list.
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
                lock (written) written.Add(int.Parse(e.Data[6..], System.Globalization.CultureInfo.InvariantCulture));
        };
        child.BeginOutputReadLine();
        // Read while the child runs, since a full error pipe would block it.
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the child did not start: " + (child.HasExited ? errors.Result : "no answer"));
            // Let it save a few times at least, then a random moment more.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (DateTime.UtcNow < until && !child.HasExited) { lock (written) if (written.Count >= 2) break; Thread.Sleep(1); }
            Thread.Sleep(runFor);
            Assert.False(child.HasExited, "the child stopped by itself: " + (child.HasExited ? errors.Result : ""));
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            // Without a timeout this also waits for the redirected output to be read to its end,
            // so lines printed just before the kill are still counted.
            child.WaitForExit();
        }
        lock (written) return written.ToList();
    }

    static void CheckSlots(string data, int?[] lastWritten, int inFlight, int run)
    {
        using var world = new SaveWorld(dataDir: data);
        world.Open("Room");
        world.Saves.GatherSaveFiles();
        for (var slot = 0; slot < Slots; slot++)
        {
            var allowed = new List<int>();
            if (lastWritten[slot] is { } last) allowed.Add(last);
            if (inFlight % Slots == slot) allowed.Add(inFlight);
            if (!SaveSystem.DoesSaveExist(slot))
            {
                // A kill may leave a slot missing only if no save to it was ever reported.
                Assert.True(lastWritten[slot] is null, $"run {run}: slot {slot} is missing");
                continue;
            }
            var value = LoadValue(world, slot);
            Assert.True(allowed.Contains(value), $"run {run}: slot {slot} holds {value}, expected one of {string.Join(", ", allowed)}");
        }
    }

    static int LoadValue(SaveWorld world, int slot)
    {
        // Clears earlier events so that the FinishLoading found below belongs to this load.
        world.ClearEvents();
        SaveSystem.LoadGame(slot);
        Assert.Contains("FinishLoading", world.Events);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        return GlobalVariables.GetIntegerValue(1);
    }
}
