using Desktop.Tests.Window;

namespace Desktop.Tests.Walkthrough;

/// <summary>
/// The story replayed by the real program without a window: each walkthrough script ends in the
/// state its summary gives, one seed always gives the same bytes and another seed the same story,
/// and bad scripts, unknown names, failed checks and timeouts give their exit codes and messages.
/// </summary>
public class WalkthroughTests
{
    /// <summary>
    /// Forwards the list because MemberData looks for the member on the test class itself.
    /// </summary>
    public static IEnumerable<object[]> Names => Walkthroughs.Names;

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_walkthrough_ends_where_its_summary_says(string name)
    {
        using var temp = new TempFolder();
        var run = Walkthroughs.RunHeadless(Walkthroughs.Script(name), temp["data"], temp["state.json"], new[] { "--seed", "1", "--lang", "en" }.Concat(Walkthroughs.StartOptions(name)).ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        var problems = Walkthroughs.Mismatches(File.ReadAllText(Path.Combine(Walkthroughs.Folder, name + ".expect.json")), File.ReadAllText(temp["state.json"]));
        Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}\n{run}");
    }

    [Fact]
    public void One_seed_gives_the_same_bytes_and_another_seed_the_same_story()
    {
        using var temp = new TempFolder();
        var script = Walkthroughs.Script("story");
        // The folder name keeps the runs apart: "a" gives data folder a and dump a.json. Without
        // that, a later run would start on the data an earlier one left behind.
        string Play(string seed, string folder)
        {
            var run = Walkthroughs.RunHeadless(script, temp[folder], temp[folder + ".json"], "--seed", seed);
            Assert.True(run.ExitCode == 0, run.ToString());
            return File.ReadAllText(temp[folder + ".json"]);
        }
        var first = Play("7", "a");
        var again = Play("7", "b");
        var other = Play("8", "c");
        Assert.Equal(first, again);
        Assert.NotEqual(first, other); // Anna's timetable follows the seed...
        var expected = File.ReadAllText(Path.Combine(Walkthroughs.Folder, "story.expect.json"));
        // This passes although the two dumps differ as text, because fields absent from the
        // expected summary are not compared.
        Assert.Empty(Walkthroughs.Mismatches(expected, other)); // ...the story does not
    }

    [Fact]
    public void Ten_parallel_runs_of_one_script_without_a_seed_give_ten_identical_dumps()
    {
        using var temp = new TempFolder();
        var script = Walkthroughs.Script("story");
        // Each run has its own data folder and dump, d0 to d9, so the parallel processes share no
        // output. PLINQ may return the dumps in another order, which does not matter to the
        // distinct count below.
        var dumps = Enumerable.Range(0, 10).AsParallel().WithDegreeOfParallelism(10).Select(i =>
        {
            var run = Walkthroughs.RunHeadless(script, temp[$"d{i}"], temp[$"d{i}.json"]);
            Assert.True(run.ExitCode == 0, run.ToString());
            return File.ReadAllText(temp[$"d{i}.json"]);
        }).ToList();
        Assert.Single(dumps.Distinct(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("2 jump", 2, "line 1: unknown action 'jump'")]
    [InlineData("# the hall\nwait-scene Attic", 2, "line 2: there is no scene 'Attic' in the build")]
    [InlineData("expect-item Banana 1", 2, "line 1: there is no item 'Banana'")]
    [InlineData("wait-var \"Main state\" Flying", 2, "line 1: variable 1 (Main state) has no choice 'Flying'")]
    [InlineData("wait-var 99 1", 2, "line 1: there is no global variable '99'")]
    [InlineData("wait-scene Corridor 2", 4, "line 1: wait-scene Corridor (2 s) timed out after 2 s: the scene is")]
    [InlineData("wait-scene Game1 20\nexpect-var 1 Garden", 4, "line 2: expect-var 1 Garden failed: variable 1 (Main state) is Intro (0)")]
    [InlineData("wait-scene Game1 20\nexpect-item PerfumeBottle 1", 4, "line 2: expect-item PerfumeBottle 1 failed: carrying 0")]
    [InlineData("wait-scene Game1 20\n+1 wait-var 15 100 200", 4, "line 2: wait-var 15 100 (200 s) was not reached: the run ended at 6 s")]
    public void Bad_scripts_unknown_names_failed_checks_and_timeouts_say_which_line(string script, int exitCode, string message)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["script.txt"], script);
        // These do not care about the title screen: they start in the hall.
        var run = Walkthroughs.RunHeadless(temp["script.txt"], temp["data"], temp["state.json"], "--seconds", "6", "--scene", "Game1");
        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains(message, run.Errors);
        // A run that played writes its summary even when a check failed; a refused script never starts.
        Assert.Equal(exitCode == 4, File.Exists(temp["state.json"]));
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_an_unknown_start_scene_is_refused_with_the_scenes_that_open()
    {
        using var temp = new TempFolder();
        var env = new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
        var run = ProgramRun.Start(new[] { "--headless", "--seconds", "2", "--data-dir", temp["data"], "--dump-state", temp["s.json"] }, env);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Nobody clicks: the program waits on the title screen.
        Assert.Equal("Game", Walkthroughs.Read(temp["s.json"])["scene"]!.GetValue<string>());

        var bad = ProgramRun.Start(new[] { "--headless", "--seconds", "2", "--scene", "Attic", "--data-dir", temp["data"] }, env);
        Assert.True(bad.ExitCode == 2, bad.ToString());
        Assert.Contains("--scene: there is no scene 'Attic'", bad.Errors);
        // The list names every scene that opens, the test rooms outside the build too.
        foreach (var openable in new[] { "Game1", "LivingRoom", "InventoryRoom", "ExampleRoom" })
            Assert.Contains(openable, bad.Errors[bad.Errors.IndexOf("scenes that can be opened", StringComparison.Ordinal)..]);
    }
}
