using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// Every hotspot of every room that answers a tap with a look line gives its own line in a real
/// window, in both languages. The hotspots come from the rooms the build loads, so a new room is
/// played with no change here; doors that open and pick-ups are played by the walkthrough.
/// The script is first run headless, which reports when each tap was answered; the window then
/// plays the same exact frames for as long as that took.
/// </summary>
public class HotspotLookWindowTests
{
    // The hall's intro card, the girl's lines and the two tutorial pages of a first start go with taps
    // here, as the story taps them, and so do the castle's card, the guards' introduction card and
    // their two lines of talk; other rooms have none, and a tap there could open a panel.
    static readonly Dictionary<string, float[]> StartTaps = new()
    {
        ["Game1"] = new float[] { 1, 3, 4, 5, 6, 7, 9, 10 },
        ["Castle"] = new float[] { 1.5f, 2.5f, 3.5f, 4.5f },
    };

    public static IEnumerable<object[]> RoomsAndLanguages =>
        RoomHotspots.Rooms.SelectMany(r => new[] { new object[] { r, "en" }, new object[] { r, "zh" } });

    readonly ITestOutputHelper output;

    public HotspotLookWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_rooms_have_hotspots_that_look()
    {
        Assert.Contains("Game1", RoomHotspots.Rooms);
        Assert.True(RoomHotspots.All.Count >= 10, string.Join(", ", RoomHotspots.All.Select(l => l.Name)));
    }

    [Theory]
    [MemberData(nameof(RoomsAndLanguages))]
    public void A_tap_on_each_hotspot_shows_its_line(string room, string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        var looks = RoomHotspots.All.Where(l => l.Room == room).ToList();
        using var temp = new TempFolder();
        var script = new StringBuilder();
        if (StartTaps.TryGetValue(room, out var taps))
            foreach (var t in taps) script.AppendLine(Inv($"{t} click 640 487"));
        script.AppendLine("+1 wait-idle 20");
        var tapLines = new List<int>();
        foreach (var look in looks)
        {
            script.AppendLine(Inv($"+0.5 click {look.Tap.X:0} {look.Tap.Y:0}"));
            tapLines.Add(script.ToString().Count(c => c == '\n'));
            script.AppendLine("+0.5 wait-idle 20");
        }
        // A line played once the last wait is met: its time is when the script is done.
        script.AppendLine(Inv($"+0.5 expect-scene {room}"));
        File.WriteAllText(temp["script.txt"], script.ToString());

        var dry = ProgramRun.Start(new[] { "--headless", "--scene", room, "--lang", lang, "--script", temp["script.txt"], "--data-dir", temp["dry"] });
        Assert.True(dry.ExitCode == 0, dry.ToString());
        var end = ScriptRuns.LastLineTime(dry.Output) + 0.2f;

        var run = ProgramRun.Start(new[]
        {
            "--scene", room, "--lang", lang, "--fixed-step", "--seconds", end.ToString("0.00", CultureInfo.InvariantCulture),
            "--script", temp["script.txt"], "--data-dir", temp["data"], "--screenshot", temp["shot.png"],
        });
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
        Assert.True(run.ExitCode == 0, run.ToString());
        output.WriteLine($"screenshot: {Shots.Keep(temp["shot.png"], $"looks-{room}-{lang}")}");

        var missing = new List<string>();
        for (var i = 0; i < looks.Count; i++)
        {
            var line = $"Short line: {RoomHotspots.Text(lang, looks[i].Key)}";
            var answer = ScriptRuns.Between(run.Output, tapLines[i], i + 1 < looks.Count ? tapLines[i + 1] : null);
            if (!answer.Contains(line, StringComparison.Ordinal)) missing.Add($"{looks[i].Name} at {looks[i].Tap}: no '{line}'");
        }
        Assert.True(missing.Count == 0, $"{room} ({lang}):\n{string.Join("\n", missing)}\n{run.Output}");
    }

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

}
