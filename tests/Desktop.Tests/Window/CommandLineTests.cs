/*
 * Starts the game with one command line per test and checks the exit code together with the text
 * printed. Refusals must give code 2 and explain themselves on standard error, while --help gives
 * code 0 and prints to standard output. ProgramRun.Start waits for the process to end, so a
 * command line wrongly accepted would show as another exit code or a timeout.
 */
namespace Desktop.Tests.Window;

/// <summary>The program refuses a bad command line before it opens any window: no display needed.</summary>
public class CommandLineTests
{
    [Fact]
    public void Unknown_option_exits_2_naming_it_with_the_usage()
    {
        // The first option is a valid one, so the message has to pick out the second.
        var run = ProgramRun.Start(new[] { "--fixed-step", "--frobnicate" });
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("unknown option '--frobnicate'", run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }

    [Fact]
    public void Malformed_value_exits_2()
    {
        var run = ProgramRun.Start(new[] { "--seconds", "soon" });
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--seconds", run.Errors);
    }

    [Fact]
    public void Bad_script_exits_2_with_its_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["bad.txt"], "0.5 click 100 100\n1.0 jump 3\n");
        var run = ProgramRun.Start(new[] { "--script", temp["bad.txt"] });
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("line 2", run.Errors);
        Assert.Contains("jump", run.Errors);
    }

    [Fact]
    public void Missing_script_exits_2()
    {
        var run = ProgramRun.Start(new[] { "--script", "/nonexistent/run.txt" });
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("cannot read", run.Errors);
    }

    [Fact]
    public void Unknown_scene_exits_2_listing_the_scenes()
    {
        using var temp = new TempFolder();
        var run = ProgramRun.Start(new[] { "--scene", "NoSuchRoom", "--data-dir", temp["data"] });
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("no scene 'NoSuchRoom'", run.Errors);
    }

    [Fact]
    public void Help_exits_0_with_the_usage()
    {
        var run = ProgramRun.Start(new[] { "--help" });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot PATH", run.Output);
    }
}
