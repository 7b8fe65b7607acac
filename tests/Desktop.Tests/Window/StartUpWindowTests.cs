using Engine;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The shipped game started as a player starts it: the bootstrap, the title screen, the loading scene and the hall,
/// and a scripted walk into Anna's path in the living room that ends with her caught list.
/// </summary>
public class StartUpWindowTests
{
    readonly ITestOutputHelper output;

    public StartUpWindowTests(ITestOutputHelper output) => this.output = output;

    bool NoDisplay(ProgramRun? run = null)
    {
        var missing = run is null ? !ProgramRun.DisplayNamed : run.ExitCode == 3;
        if (!missing) return false;
        Assert.False(ProgramRun.InCi, $"window test needs a display in CI; run it under xvfb-run. {run}");
        output.WriteLine("Skipped: no display. Run under xvfb-run -a -s \"-screen 0 1280x720x24\" to include the window tests.");
        return true;
    }

    /// <summary>Through the title screen as a new player: consent, login, New game; later times count from the hall.</summary>
    static readonly string NewGame = $"include {Walkthrough.Walkthroughs.Script("new-game")}\n";

    /// <summary>A new game opens on the hall's intro: tap the narration card, the soliloquy's last line and the
    /// three pages of the control tutorial. Over 12 s after the hall opened.</summary>
    static readonly string IntroTaps = NewGame + "1 click 640 360\n8.9 click 640 360\n9.9 click 640 486\n10.7 click 640 486\n";

    static ProgramRun Play(TempFolder temp, string data, double seconds, string shot, string? script = null)
    {
        var args = new List<string> { "--fixed-step", "--seed", "1", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", temp[shot], "--data-dir", temp[data] };
        if (script is not null)
        {
            File.WriteAllText(temp[data + ".txt"], script);
            args.AddRange(new[] { "--script", temp[data + ".txt"] });
        }
        return ProgramRun.Start(args);
    }

    static string GameLog(TempFolder temp, string data) => File.ReadAllText(Path.Combine(temp[data], "logs", "game.log"));

    static SKBitmap Decode(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return SKBitmap.Decode(path)!;
    }

    static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>How many pixels of the box differ by more than the threshold between the two pictures.</summary>
    static int Changed(SKBitmap a, Func<int, int, SKColor> b, int x0, int y0, int x1, int y1, int threshold = 60)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Distance(a.GetPixel(x, y), b(x, y)) > threshold) n++;
        return n;
    }

    static void AssertInOrder(string log, params string[] lines)
    {
        var at = 0;
        foreach (var line in lines)
        {
            var found = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"the log lacks \"{line}\" after position {at}:\n{log}");
            at = found + line.Length;
        }
    }

    [Fact]
    public void The_play_command_passes_from_the_loading_scene_into_the_hall_which_shows_the_player()
    {
        if (NoDisplay()) return;
        using var temp = new TempFolder();
        // New game is clicked at 3 s; 1.5 s later the loading scene is showing.
        var loading = Play(temp, "loading", 4.5, "loading.png", $"include {Walkthrough.Walkthroughs.Script("title-screen")}\n+1 click 310 245\n");
        if (NoDisplay(loading)) return;
        var room = Play(temp, "room", 20, "room.png", IntroTaps);
        Assert.True(loading.ExitCode == 0, loading.ToString());
        Assert.True(room.ExitCode == 0, room.ToString());

        var early = GameLog(temp, "loading");
        Assert.Contains("Scene 'LoadingScreen' opened", early);
        Assert.DoesNotContain("Scene 'Game1' opened", early);
        var late = GameLog(temp, "room");
        AssertInOrder(late, "Scene 'Bootstrap' opened", "Scene 'Game' opened (Additive)", "Host: the local profile is logged in.", "Scene 'LoadingScreen' opened", "Scene 'Game1' opened");
        Assert.InRange(late.Split("Host: removeSlash (").Length - 1, 1, 2);

        using var a = Decode(temp["loading.png"]);
        using var b = Decode(temp["room.png"]);
        var changed = Changed(a, b.GetPixel, 0, 0, 1280, 720);
        Assert.True(changed > 1280 * 720 / 2, $"only {changed} pixels changed between the loading scene and the hall");

        // The hall is its own picture everywhere but where the girl stands, at (-1, -2.7): screen x 440-640, y 310-630.
        var hall = new SvgRasterizer(null).Rasterize(Path.Combine(ContentLocator.Find()!, "art", "rooms", "hall.svg"), 1280)!;
        SKColor Art(int x, int y)
        {
            var i = (y * hall.Width + x) * 4;
            return new SKColor(hall.Rgba[i], hall.Rgba[i + 1], hall.Rgba[i + 2]);
        }
        var girl = Changed(b, Art, 440, 310, 640, 630);
        // Below the play screen's top bar, and right of the stairs' perfume bottle.
        var wall = Changed(b, Art, 0, 100, 1280, 300) + Changed(b, Art, 900, 300, 1280, 720);
        output.WriteLine($"girl box: {girl} changed pixels; elsewhere: {wall}");
        Assert.True(girl > 8000, $"the girl's box differs from the bare hall in only {girl} pixels");
        Assert.True(wall < 4000, $"{wall} pixels away from the girl differ from the hall's picture");
    }

    [Fact]
    public void Walking_into_Annas_path_ends_with_her_caught_list_and_the_hall_again()
    {
        if (NoDisplay()) return;
        using var temp = new TempFolder();
        // After the intro, 12.9 s after the hall opened: tap the hall's living-room door; 16 s: in the living
        // room, walk towards the far door, where Anna comes in six seconds into her rounds (her card shows,
        // and once she has caught the girl she has her word and the girl her thought before the fade).
        var run = Play(temp, "caught", 55, "caught.png", IntroTaps + "12.9 click 120 350\n16 click 940 580\n");
        if (NoDisplay(run)) return;
        Assert.True(run.ExitCode == 0, run.ToString());

        var log = GameLog(temp, "caught");
        AssertInOrder(log,
            "Scene 'Game1' opened",
            "Anna's patrol timetable designed",
            "Doors/HallToLivingRoom switches to scene 'LivingRoom'",
            "Scene 'LivingRoom' opened",
            "fecth plan...5, 6, ",
            "Anna caught the player.",
            "playerGetCaught switches to scene 'Game1'",
            "Scene 'Game1' opened");
        Assert.InRange(log.Split("Host: removeSlash (").Length - 1, 1, 2);
        // Walking into the living room wrote the autosave.
        AssertInOrder(log, "Scene 'LivingRoom' opened", "Saved slot 0");
        Assert.True(File.Exists(Path.Combine(temp["caught"], "saves", "Save_0.savj")), "no autosave after the room change");

        // Back in the hall, by the living-room door, and the screen has faded in again.
        using var shot = Decode(temp["caught.png"]);
        var lit = 0;
        for (var y = 0; y < 720; y += 8)
            for (var x = 0; x < 1280; x += 8)
                if (shot.GetPixel(x, y).Red > 120) lit++;
        Assert.True(lit > 8000, $"the hall looks dark after the catch ({lit} lit samples)");
    }
}
