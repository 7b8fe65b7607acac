/*
 * Checks how EngineLog treats a log file it cannot or must not write. One test attaches a stream
 * whose writes fail and reads the console; the other two plant a symbolic link, once as the log
 * file and once as its folder, and look at what lies behind it. Files are inspected after the log
 * is closed, when its text has been flushed. Each test works in its own temporary folder.
 */
namespace Engine.Tests.Logging;

/// <summary>The log file on a full disk or behind a planted link: the log never throws and never writes outside the data folder.</summary>
public sealed class EngineLogFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessivo-logfile-").FullName;

    public void Dispose()
    {
        // Leftovers in the temporary folder are no reason to fail a test that has passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // /dev/full fails every write as a full disk does. The file's own buffer keeps what failed, so closing
    // tries it again: that last flush threw at exit.
    [Fact]
    public void A_full_disk_drops_the_file_says_so_once_on_the_console_and_closes_without_throwing()
    {
        var console = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so the old writer is put back in the
        // finally even when an assert throws.
        Console.SetError(console);
        try
        {
            var log = new EngineLog { WriteToConsole = false };
            Assert.True(File.Exists("/dev/full"), "this test needs Linux's /dev/full");
            log.Attach(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
            for (var i = 0; i < 5; i++) log.Info($"line {i}");
            log.Dispose();
            // A second Dispose must do nothing: no exception and no second notice.
            log.Dispose();
        }
        finally { Console.SetError(before); }

        var notices = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Five failed lines and the closing flush together give one notice, although
        // WriteToConsole is off.
        var notice = Assert.Single(notices);
        Assert.Contains("No space left on device", notice);
    }

    [Fact]
    public void A_planted_log_link_is_replaced_by_a_fresh_file_and_its_target_is_untouched()
    {
        var victim = Path.Combine(dir, "outside.txt");
        File.WriteAllText(victim, "precious");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        var logFile = Path.Combine(data, "logs", "game.log");
        File.CreateSymbolicLink(logFile, victim);

        using (var log = new EngineLog { WriteToConsole = false })
        {
            // The second argument is the folder the log has to stay inside.
            log.OpenFile(logFile, data);
            log.Info("a line");
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        // A null LinkTarget means that an ordinary file now stands where the link was. Reading the
        // text alone would follow a link and could not show this.
        Assert.Null(new FileInfo(logFile).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(logFile));
    }

    [Fact]
    public void A_logs_folder_that_leads_out_of_the_data_folder_is_refused()
    {
        var outside = Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // Here the folder is the link and the file name is harmless, so looking only at the last
        // part of the path would miss it.
        Directory.CreateSymbolicLink(Path.Combine(data, "logs"), outside);

        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(Path.Combine(data, "logs", "game.log"), data);
            // With the file refused, logging must still work, and the warning is kept in Recent.
            log.Info("a line");
            Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("leads out"));
        }

        Assert.Empty(Directory.GetFiles(outside));
    }
}
