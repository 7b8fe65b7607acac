/*
 * Runs the game twice on one data folder, presses F12 through XKeyboard each time, and then
 * inspects the files left behind. LiveProgram supplies the timing: the key goes down only after
 * the window is reported open, and the game is ended only after it reports the save.
 */
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>F12 in the real window: raylib's own screenshot, which only the running program takes.</summary>
public class ScreenshotWindowTests
{
    readonly ITestOutputHelper output;

    public ScreenshotWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void F12_screenshots_land_in_the_data_folder_under_names_that_never_repeat()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        // Starting in an empty folder of its own makes any stray file there visible.
        var start = Directory.CreateDirectory(temp["started-here"]).FullName;
        for (var run = 0; run < 2; run++)
        {
            using var game = LiveProgram.Start(new[] { "--data-dir", temp["data"], "--seconds", "600" }, start);
            game.WaitFor("Window open");
            XKeyboard.Key(XKeyboard.F12, down: true);
            // The key is released even if the wait fails, so it does not stay down for later
            // tests.
            try { game.WaitFor("The screenshot was saved as"); }
            finally { XKeyboard.Key(XKeyboard.F12, down: false); }
            output.WriteLine(game.Printed);
        }

        var shots = Directory.GetFiles(temp["data/screenshots"], "*.png").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(2, shots.Length);                                    // the second did not overwrite the first
        Assert.All(shots, s => Assert.Matches(@"^tessivo-screenshot-\d{8}-\d{6}(-\d+)?\.png$", s));
        Assert.Empty(Directory.GetFileSystemEntries(start));             // nothing where the program was started
    }
}
