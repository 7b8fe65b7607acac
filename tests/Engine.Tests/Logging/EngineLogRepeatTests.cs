/*
 * Checks how EngineLog shortens what it writes without shortening what listeners hear. Each test
 * opens a real file, logs through it, closes the log and then reads the file back; the closing
 * matters, because the totals must be in the file by then. Listeners on Logged are counted or
 * recorded beside it, to show that the folding of repeats and of line breaks touches only the
 * file.
 */
namespace Engine.Tests.Logging;

/// <summary>An error that repeats every frame: its full text once, then counts, never the stack trace again.</summary>
public sealed class EngineLogRepeatTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessivo-repeat-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Throws and catches for real, because an exception that was never thrown has no stack trace,
    /// and the tests look for its "at Engine.Tests" line.
    /// </summary>
    static string Failure()
    {
        try { throw new InvalidOperationException("the lamp is gone"); }
        catch (InvalidOperationException e) { return $"Update of Lamp failed: {e}"; }
    }

    [Fact]
    public void A_repeated_error_is_written_once_in_full_then_counted_and_summed_up()
    {
        var file = Path.Combine(dir, "game.log");
        var failure = Failure();
        var heard = 0;
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(file);
            log.Logged += _ => heard++;
            for (var frame = 0; frame < 250; frame++)
            {
                log.Error(failure);
                // Runs on frames 0, 50, 100, 150 and 200, so five warnings break up the run of
                // errors. The error's count must go on across them.
                if (frame % 50 == 0) log.Warning("the draw is slow");
            }
            log.Info("closing");
        }

        var text = File.ReadAllText(file);
        // 250 errors, 5 warnings and 1 info make 256.
        Assert.Equal(256, heard);                                                    // listeners hear every one
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "at Engine.Tests"));   // the stack once
        Assert.Contains("(repeated 10 times so far) Update of Lamp failed: System.InvalidOperationException: the lamp is gone", text);
        Assert.Contains("(repeated 100 times so far) Update of Lamp failed", text);
        // The first time is written in full and not counted as a repeat, so 250 errors leave 249
        // and the 5 warnings below leave 4.
        Assert.Contains("(repeated 249 times in all) Update of Lamp failed", text);
        Assert.Contains("(repeated 4 times in all) the draw is slow", text);
        Assert.Contains("closing", text);
        // The full text, three short error counts and the few other lines have to fit in the room
        // of four full errors; 250 of them would not.
        Assert.True(text.Length < 4 * failure.Length, $"{text.Length} bytes written");
    }

    [Fact]
    public void Different_messages_are_each_written()
    {
        var file = Path.Combine(dir, "game.log");
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(file);
            // The number makes each text different, so none may be taken for a repeat of another.
            for (var i = 0; i < 20; i++) log.Error($"frame {i} failed");
        }
        var lines = File.ReadAllLines(file);
        Assert.Equal(20, lines.Length);
        Assert.DoesNotContain(lines, l => l.Contains("repeated"));
    }

    [Fact]
    public void A_source_tag_stays_on_its_message_line_and_empty_lines_are_not_written()
    {
        var file = Path.Combine(dir, "game.log");
        var heard = new List<string>();
        var failure = Failure();
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(file);
            log.Logged += e => heard.Add(e.Message);
            log.Info("Hall door switches to 'Corridor'.\n\n -> Zubo debug logger");
            log.Error(failure);
        }
        var lines = File.ReadAllLines(file);
        // The line break, the empty line and the leading space shrink to one space in the file.
        // EndsWith skips the time in front.
        Assert.EndsWith("INFO  Hall door switches to 'Corridor'. -> Zubo debug logger", lines[0]);
        Assert.DoesNotContain(lines, l => l.Trim().Length == 0);
        Assert.Contains(lines, l => l.TrimStart().StartsWith("at Engine.Tests", StringComparison.Ordinal)); // a stack keeps its lines
        Assert.Equal("Hall door switches to 'Corridor'.\n\n -> Zubo debug logger", heard[0]); // listeners get the message as sent
    }
}
