/*
 * Checks the command-line parser: values read in both spellings, defaults, rules that tie options
 * together, and the message for each kind of mistake. TryParse returns whether the line is valid
 * and hands out the options and an error text. Tests that expect success pass that error to the
 * assertion, so a failure shows the parser's own reason.
 */
using Desktop.Launch;

namespace Desktop.Tests.Launch;

public class LaunchOptionsParserTests
{
    /// <summary>
    /// Mixes "--name value" with "--name=value". The -42 must be read as the seed's value despite
    /// its dash, and the .PNG ending must pass in capitals.
    /// </summary>
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        Assert.True(LaunchOptionsParser.TryParse(new[]
        {
            "--scene", "Garden", "--lang=zh", "--data-dir", "/tmp/x", "--seed", "-42", "--fixed-step",
            "--script", "run.txt", "--seconds=2.5", "--screenshot", "out/shot.PNG", "--stats", "--test-card",
        }, out var o, out var error), error);

        Assert.Equal("Garden", o.Scene);
        Assert.Equal("zh", o.Language);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.FixedStep);
        Assert.Equal("run.txt", o.ScriptPath);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("out/shot.PNG", o.ScreenshotPath);
        Assert.True(o.Stats);
        Assert.True(o.TestCard);
        Assert.False(o.Help);
    }

    [Fact]
    public void No_options_leave_everything_to_the_defaults()
    {
        // Unset values stay null, so a caller can tell "not given" from a value such as 0.
        Assert.True(LaunchOptionsParser.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Null(o.Scene);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
        Assert.False(o.FixedStep);
    }

    /// <summary>
    /// A fixed step or a headless run gets seed 1 unless one is given: "--fixed-step --seed 9"
    /// keeps 9. A time limit alone does not make a run repeatable, so its seed stays null.
    /// </summary>
    [Theory]
    [InlineData("--fixed-step", 1)]
    [InlineData("--headless --seconds 2", 1)]
    [InlineData("--fixed-step --seed 9", 9)]
    [InlineData("--seconds 2", null)]
    public void A_repeatable_run_without_a_seed_gets_a_fixed_one(string args, int? seed)
    {
        Assert.True(LaunchOptionsParser.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.Equal(seed, o.Seed);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string arg)
    {
        Assert.True(LaunchOptionsParser.TryParse(new[] { arg }, out var o, out _));
        Assert.True(o.Help);
    }

    /// <summary>
    /// Covers unknown, missing, malformed, repeated and conflicting options. In "--scene --stats"
    /// the second option must not be swallowed as the scene's name. 99999999999 is beyond the int
    /// range, and NaN parses as a float but is not above 0.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("Garden", "unexpected argument 'Garden'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --stats", "--scene needs a value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--seconds 0", "--seconds needs a number of seconds above 0, not '0'")]
    [InlineData("--seconds -1", "--seconds needs a number of seconds above 0")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds above 0")]
    [InlineData("--seconds two", "--seconds needs a number of seconds above 0, not 'two'")]
    [InlineData("--lang fr", "--lang must be en or zh, not 'fr'")]
    [InlineData("--screenshot shot.jpg", "--screenshot writes PNG")]
    [InlineData("--stats=yes", "--stats takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--headless", "--headless needs --script or --seconds")]
    [InlineData("--headless --seconds 5 --screenshot a.png", "--screenshot needs a window: it cannot be used with --headless")]
    [InlineData("--headless --script s.txt --test-card", "--test-card needs a window")]
    [InlineData("--dump-state=", "--dump-state needs a value")]
    public void Bad_command_lines_name_the_option(string line, string message)
    {
        // Splits at single spaces, so a case cannot hold a value with a space in it.
        var args = line.Split(' ');
        Assert.False(LaunchOptionsParser.TryParse(args, out _, out var error));
        // Only a part of the message has to match, so several cases give just its beginning.
        Assert.Contains(message, error);
    }

    /// <summary>
    /// A script is enough to bound a headless run, so no seconds are needed and they stay null.
    /// </summary>
    [Fact]
    public void A_headless_run_with_a_script_dumps_its_state()
    {
        Assert.True(LaunchOptionsParser.TryParse(new[] { "--headless", "--script", "run.txt", "--dump-state", "out/state.json" }, out var o, out var error), error);
        Assert.True(o.Headless);
        Assert.Equal("out/state.json", o.DumpStatePath);
        Assert.Null(o.Seconds);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        // The names are listed by hand, so a new option is checked only once it is added here.
        foreach (var name in new[] { "--scene", "--lang", "--data-dir", "--seed", "--fixed-step", "--script", "--seconds", "--headless", "--dump-state", "--screenshot", "--stats", "--check-content", "--help" })
            Assert.Contains(name, LaunchOptionsParser.Usage);
    }
}
