/*
 * Checks the reports that the runtime makes about the frames around a change of scene. The
 * constructor starts a game with two small scenes and collects what the meter reports; the tests
 * load scenes, run frames and look at the collected list. A report comes some frames after the
 * scene has opened, or earlier if the next change is asked for. The logged form of a report is
 * parsed back too.
 */
using Engine;

namespace Engine.Tests.Timing;

public sealed class RoomChangeMeterTests : IDisposable
{
    readonly TestContent content = new(
        ("Hall", """{ "objects": [ { "name": "Lamp" }, { "name": "Rug", "children": [ { "name": "Fringe" } ] } ] }"""),
        ("Garden", """{ "objects": [ { "name": "Tree" } ] }"""));
    readonly GameRuntime rt;
    readonly List<RoomChangeReport> reports = new();

    public RoomChangeMeterTests()
    {
        rt = content.Start();
        rt.RoomChanges.Reported += reports.Add;
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Fact]
    public void EachChangeIsReportedOnceAfterItsSceneHasShownAndTheLineReadsBack()
    {
        rt.Scenes.LoadAsync("Hall");
        // Has to outlast the load and the FramesAfterOpening that follow it, or Hall would be
        // reported early by the next load.
        rt.RunFrames(30);
        rt.Scenes.Load("Garden");
        rt.RunFrames(30);

        Assert.Equal(new[] { "Hall", "Garden" }, reports.Select(r => r.SceneName));
        var hall = reports[0];
        // The asynchronous load reads its file in one frame, builds and opens in the next.
        Assert.Equal(2 + RoomChangeMeter.FramesAfterOpening, hall.Frames);
        var worst = hall.WorstFrame;
        Assert.True(worst.PhaseMs.Sum() <= worst.TotalMs, "phases are parts of the frame, none counted twice");

        // Single also proves that the change to Garden was logged only once.
        var line = rt.Log.Recent.Select(e => e.Message).Single(m => m.StartsWith(RoomChangeReport.LinePrefix + "Garden", StringComparison.Ordinal));
        Assert.True(RoomChangeReport.TryParseWorstMs(line, out var scene, out var ms));
        // The line carries one decimal, so the measured time is rounded the same way before
        // comparing.
        Assert.Equal(("Garden", Math.Round(reports[1].WorstFrame.TotalMs, 1)), (scene, ms));
    }

    [Fact]
    public void AChangeAskedBeforeTheLastWasReportedReportsTheLastFirst()
    {
        rt.Scenes.Load("Hall");
        rt.RunFrames(2);
        rt.Scenes.Load("Garden");
        // No frame has run since the second load was asked for, so the request itself closes
        // Hall's report.
        Assert.Equal("Hall", Assert.Single(reports).SceneName);
        rt.RunFrames(RoomChangeMeter.FramesAfterOpening + 1);
        Assert.Equal("Garden", reports[^1].SceneName);
    }

    [Fact]
    public void AnAddedSceneIsNoRoomChange()
    {
        rt.Scenes.Load("Hall");
        rt.RunFrames(20);
        // An additive load leaves Hall open, so even 20 more frames bring no second report.
        rt.Scenes.Load("Garden", SceneLoadMode.Additive);
        rt.RunFrames(20);
        Assert.Equal("Hall", Assert.Single(reports).SceneName);
    }

    /// <summary>
    /// Text in front of the prefix is skipped, the worst frame's 27.3 is taken and not the later
    /// 13.2, and an apostrophe inside a scene name does not end it.
    /// </summary>
    [Theory]
    [InlineData("12:00:01 INFO  Room change to 'Study': worst frame 27.3 ms (leave 0.1, build 13.2) over 9 frames.", true, "Study", 27.3)]
    [InlineData("Room change to 'Anna's room': worst frame 4 ms", true, "Anna's room", 4.0)]
    [InlineData("Scene 'Study' opened (Single).", false, "", 0.0)]
    [InlineData("Room change to 'Study': worst frame many ms", false, "Study", 0.0)]
    public void LoggedLinesReadBack(string line, bool reads, string scene, double ms)
    {
        Assert.Equal(reads, RoomChangeReport.TryParseWorstMs(line, out var readScene, out var readMs));
        // The values read are compared only for lines that parse.
        if (reads) Assert.Equal((scene, ms), (readScene, readMs));
    }
}
