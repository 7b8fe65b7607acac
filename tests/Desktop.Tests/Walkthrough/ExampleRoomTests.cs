/*
 * Writes the script to a temporary folder, lets the game's own process play it headless from
 * ExampleRoom, then reads the dumped state. The script carries the checks on the bottle and the
 * door, so a failed one shows up as a non-zero exit code.
 */
using Desktop.Tests.Window;

namespace Desktop.Tests.Walkthrough;

/// <summary>The guide's example room (content/README.md) opens and plays: its bottle is taken and its door leads to the hall.</summary>
public class ExampleRoomTests
{
    const string Script = """
        wait-scene ExampleRoom 10
        +0.5 wait-idle 10
        +1 click 780 620
        +3 click 640 100
        wait-idle 10
        expect-item PerfumeBottle 1
        click 120 350
        wait-scene Game1 10
        """;

    [Fact]
    public void The_example_room_plays_its_pick_up_and_its_door()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["script.txt"], Script);
        var run = Walkthroughs.RunHeadless(temp["script.txt"], temp["data"], temp["state.json"], "--scene", "ExampleRoom", "--seed", "1");
        Assert.True(run.ExitCode == 0, run.ToString());
        var state = Walkthroughs.Read(temp["state.json"]);
        // A missing log field throws here, so it cannot pass for a zero count.
        Assert.Equal(0, state["log"]!["warnings"]!.GetValue<int>());
        Assert.Equal(0, state["log"]!["errors"]!.GetValue<int>());
    }
}
