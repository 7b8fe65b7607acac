/*
 * Plants symbolic links inside the data folder that point outside it, runs the game for one second
 * in a real window, and checks both sides. Outside, the victim file must be unchanged and alone;
 * inside, the log must still have been written.
 */
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>The real program on a data folder with links planted in it: nothing outside the folder is written.</summary>
public class DataFolderWindowTests
{
    readonly ITestOutputHelper output;

    public DataFolderWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Planted_links_for_the_log_and_the_picture_cache_lead_nowhere()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var outside = Directory.CreateDirectory(temp["outside"]).FullName;
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "precious");
        Directory.CreateDirectory(temp["data/logs"]);
        Directory.CreateDirectory(temp["data/cache"]);
        // The target exists and has known content, so a log written through the link would alter
        // "precious".
        File.CreateSymbolicLink(temp["data/logs/game.log"], victim);
        Directory.CreateSymbolicLink(temp["data/cache/svg"], outside);

        var run = ProgramRun.Start(new[] { "--fixed-step", "--seconds", "1", "--data-dir", temp["data"] });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("The picture cache is not used", run.Output);
        // A picture cached through the directory link would appear here as a second entry.
        Assert.Equal(new[] { victim }, Directory.GetFileSystemEntries(outside));
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Contains("Window open", File.ReadAllText(temp["data/logs/game.log"])); // a fresh file in the link's place
    }
}
