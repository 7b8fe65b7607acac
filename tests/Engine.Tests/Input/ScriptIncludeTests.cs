/*
 * Loads small input scripts from disk and checks the order, times and places of the steps after an
 * include, how paths resolve, and which error a bad include gives. xUnit makes a new instance for
 * each case, so each theory row gets its own folder from the constructor, and Dispose deletes it.
 * Tests create files with Write and pass the main script's path to InputScript.TryLoad; the last
 * one parses bare text.
 */
namespace Engine.Tests.Input;

/// <summary>"include FILE": another script's lines played in its place, named by their own file and line.</summary>
public sealed class ScriptIncludeTests : IDisposable
{
    /// <summary>
    /// The GUID keeps overlapping runs from sharing or deleting each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tessivo-include-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating "parts" creates the folder above it too, so Write can use both.
    /// </summary>
    public ScriptIncludeTests() => Directory.CreateDirectory(Path.Combine(dir, "parts"));

    public void Dispose() => Directory.Delete(dir, true);

    string Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Included_lines_play_in_place_and_their_times_count_as_in_their_own_file()
    {
        Write("parts/start.txt", "# the menu\n1 click 10 10\nwait-scene Hall 5\n");
        var main = Write("main.txt", "include parts/start.txt\n+0.5 click 20 20\nexpect-scene Hall\n");
        Assert.True(InputScript.TryLoad(main, out var script, out var errors), string.Join("\n", errors));
        Assert.Equal(new[] { "click", "wait-scene", "click", "expect-scene" }, script.Steps.Select(s => s.Action));
        // "+0.5" gives 0.5 and not 1.5, so it does not build on the included 1.0; a line without a
        // time takes that of the step before it.
        Assert.Equal(new[] { 1.0, 1.0, 0.5, 0.5 }, script.Steps.Select(s => s.Time));
        Assert.Equal(new[] { "parts/start.txt line 2", "parts/start.txt line 3", "line 2", "line 3" }, script.Steps.Select(s => s.Where));
        Assert.Equal("parts/start.txt line 3", script.Checks.First().Where);
    }

    [Fact]
    public void An_include_is_relative_to_the_script_that_includes_it()
    {
        // There is no inner.txt beside main.txt, so this loads only if the path is taken from the
        // folder of outer.txt.
        Write("parts/inner.txt", "key F5\n");
        Write("parts/outer.txt", "include inner.txt\n");
        var main = Write("main.txt", "include \"parts/outer.txt\"\n");
        Assert.True(InputScript.TryLoad(main, out var script, out var errors), string.Join("\n", errors));
        Assert.Equal("parts/inner.txt line 1", Assert.Single(script.Steps).Where);
    }

    /// <summary>
    /// The second row includes itself directly; the third goes main, loop, main, and the error
    /// names the line in loop.txt that closes the circle.
    /// </summary>
    [Theory]
    [InlineData("include nowhere.txt", "line 1: 'include nowhere.txt': cannot read")]
    [InlineData("click 1 1\ninclude main.txt", "line 2: 'include main.txt' includes a script that is already being read")]
    [InlineData("include loop.txt", "loop.txt line 1: 'include main.txt' includes a script that is already being read")]
    [InlineData("include", "line 1: 'include' needs a script file")]
    [InlineData("include parts/bad.txt", "parts/bad.txt line 2: unknown action 'jump'")]
    public void Missing_recursive_and_bad_includes_are_refused_with_file_and_line(string text, string error)
    {
        Write("loop.txt", "include main.txt\n");
        Write("parts/bad.txt", "# fine\njump\n");
        var main = Write("main.txt", text);
        Assert.False(InputScript.TryLoad(main, out _, out var errors));
        // Exactly one error is expected; only its start is compared, so more detail may follow.
        Assert.StartsWith(error, Assert.Single(errors));
    }

    [Fact]
    public void A_script_given_as_text_cannot_include()
    {
        Assert.False(InputScript.TryParse("include x.txt", out _, out var errors));
        Assert.StartsWith("line 1: 'include' works only in a script read from a file", Assert.Single(errors));
    }
}
