/*
 * Checks the input script from its text to the frames it plays. InputScript.TryParse turns lines
 * into timed steps and checks, or into errors that name the line; ScriptedInput then plays the
 * steps in place of the backend's input while a GameRuntime runs frame by frame. Waits and expects
 * ask an IScriptWorld, here FakeWorld, whose fields a test changes between frames to let a wait go
 * on. The override is set before the first frame, so script time and game time start together.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("1 click 10", "line 1: 'click' takes 2 numbers")]
    [InlineData("x click 1 2", "line 1: unknown action 'x'")]
    [InlineData("# comment\n2 jump", "line 2: unknown action 'jump'")]
    [InlineData("1 key Banana", "line 1: 'key' needs a key name")]
    [InlineData("1 key 5", "line 1: 'key' needs a key name")]
    [InlineData("-1 click 1 2", "line 1: the time must be 0 or more")]
    [InlineData("+x click 1 2", "line 1: '+x' is not a time")]
    [InlineData("3", "line 1: expected \"[TIME] ACTION ...\"")]
    [InlineData("wait-scene", "line 1: 'wait-scene' takes one argument and an optional timeout")]
    [InlineData("wait-scene Hall 0", "line 1: the timeout of 'wait-scene' must be a number of seconds above 0, not '0'")]
    [InlineData("wait-var 1", "line 1: 'wait-var' takes 2 arguments")]
    [InlineData("wait-idle soon", "line 1: the timeout of 'wait-idle' must be a number")]
    [InlineData("expect-var 1 2 3", "line 1: 'expect-var' takes 2 arguments")]
    [InlineData("expect-item Key many", "line 1: the count of 'expect-item' must be a whole number")]
    [InlineData("expect-scene \"Hall", "line 1: a quoted argument is not closed")]
    [InlineData("expect-scene \"\"", "line 1: 'expect-scene' has an empty argument")]
    public void BadLinesAreNamed(string text, string error)
    {
        // Each text holds one mistake and must give exactly one error. StartsWith leaves the
        // parser free to add more after the part that is checked.
        Assert.False(InputScript.TryParse(text, out _, out var errors));
        Assert.StartsWith(error, Assert.Single(errors));
    }

    [Fact]
    public void TimesCountFromTheLastWaitAndPlusTimesFromTheLineBefore()
    {
        // The steps come out sorted by time within a segment, so "1 move" goes before "2 click"
        // although it is written later. The wait sits at the segment's latest time, 2, not at the
        // 1 of the line above it. After it the count restarts in segment 1: +0.5 gives 0.5, +1
        // gives 1.5, and the key line without a time keeps 1.5.
        const string text = """
            2 click 10 10
            1 move 5 5
            wait-var "Main state" "Anna Patrol" 12.5
            +0.5 click 1 1
            +1 up
            key F5
            """;
        Assert.True(InputScript.TryParse(text, out var script, out var errors), string.Join("\n", errors));
        var s = script.Steps;
        Assert.Equal(new[] { "move", "click", "wait-var", "click", "up", "key" }, s.Select(x => x.Action));
        Assert.Equal(new[] { 1.0, 2.0, 2.0, 0.5, 1.5, 1.5 }, s.Select(x => x.Time));
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1 }, s.Select(x => x.Segment));
        var wait = Assert.Single(script.Checks);
        Assert.Equal(new[] { "Main state", "Anna Patrol" }, wait.Arguments);
        Assert.Equal(12.5, wait.Timeout);
        // Lines count from 1 in the text as written, not in the sorted steps.
        Assert.Equal(3, wait.Line);
    }

    [Fact]
    public void AWaitHoldsTheLinesAfterItUntilTheGameSaysSoAndTheirTimesStartThere()
    {
        Assert.True(InputScript.TryParse("wait-scene Hall 5\n0.5 click 100 100\nexpect-scene Hall", out var script, out var problems), string.Join("\n", problems));
        var world = new FakeWorld();
        var (rt, input) = Start(script, world);
        using var run = rt;
        rt.RunFrames(60);
        // The world still says Attic, so the click after the wait must not have started, however
        // many frames have passed.
        Assert.False(rt.Input.PointerHeld);
        world.Scene = "Hall";
        // One frame lets the script ask again and see Hall; the 0.5 s of the click count from
        // here.
        rt.RunFrames(1);
        var metAt = rt.Clock.UnscaledTime;
        var pressedAt = -1.0;
        // The loop ends after 60 frames, so a click that never comes leaves -1 and fails the range
        // check instead of hanging.
        for (var f = 0; f < 60 && pressedAt < 0; f++)
        {
            rt.Frame(1 / 60f);
            if (rt.Input.PointerHeld) pressedAt = rt.Clock.UnscaledTime;
        }
        // Input changes only on whole frames, so the press may come up to about 1/60 s late: 0.5 +
        // 0.017 is still below 0.52.
        Assert.InRange(pressedAt - metAt, 0.49, 0.52);
        // The extra frames let the click be released and the last expect be checked, which
        // Finished needs.
        rt.RunFrames(10);
        Assert.Null(input.Failure);
        Assert.True(input.Finished);
    }

    [Theory]
    [InlineData("wait-scene Hall 2", "line 1: wait-scene Hall (2 s) timed out after 2 s: the scene is Attic")]
    [InlineData("# first\nexpect-scene Hall", "line 2: expect-scene Hall failed: the scene is Attic")]
    public void AFailedCheckNamesItsLineAndWhatTheGameSaid(string text, string failure)
    {
        Assert.True(InputScript.TryParse(text + "\n5 click 1 1", out var script, out var problems), string.Join("\n", problems));
        var (rt, input) = Start(script, new FakeWorld());
        using var run = rt;
        rt.RunSeconds(3);
        Assert.Equal(failure, input.Failure);
        // Nothing after a failed check is played.
        rt.RunSeconds(3);
        Assert.False(rt.Input.PointerHeld);
    }

    [Fact]
    public void WaitingForIdleWaitsUntilTheScriptsOwnClickHasBeenLetGoAndSeen()
    {
        Assert.True(InputScript.TryParse("click 5 5\nwait-idle 3", out var script, out var problems), string.Join("\n", problems));
        // The world is idle from the start, so only the script's own click can hold the wait back.
        var world = new FakeWorld { Idle = true };
        var (rt, input) = Start(script, world);
        using var run = rt;
        var frames = 0;
        // The limit of 60 frames turns a wait that is never met into a failed assert instead of an
        // endless loop.
        while (!input.Finished && frames < 60) { rt.Frame(1 / 60f); frames++; }
        // The click is held 0.1 s (6 frames); the wait is met two polls after its release.
        Assert.InRange(frames, 8, 9);
        Assert.Null(input.Failure);
    }

    [Fact]
    public void ChecksWithoutAGameToAskFail()
    {
        Assert.True(InputScript.TryParse("expect-var 1 2", out var script, out var problems), string.Join("\n", problems));
        var backend = new HeadlessBackend();
        using var content = new TestContent();
        using var rt = new GameRuntime(new GameOptions { ContentRoot = content.Root, Backend = backend, LogToConsole = false, InMemoryPreferences = true });
        // No world is passed here, which is why this test does not use Start. The script still
        // parses; the check fails only when it is played.
        var input = new ScriptedInput(backend.Input, script, () => new Vector2(1280, 720));
        backend.InputOverride = input;
        rt.RunFrames(1);
        Assert.Equal("line 1: expect-var needs a game to ask", input.Failure);
    }

    /// <summary>
    /// Builds a headless runtime that plays the script against the given world. The content folder
    /// is handed to the returned Run, so the caller must dispose that to release both.
    /// </summary>
    static (Run, ScriptedInput) Start(InputScript script, IScriptWorld world)
    {
        var content = new TestContent();
        var backend = new HeadlessBackend();
        var rt = new GameRuntime(new GameOptions { ContentRoot = content.Root, Backend = backend, LogToConsole = false, InMemoryPreferences = true });
        var input = new ScriptedInput(backend.Input, script, () => new Vector2(1280, 720), world: world);
        // Set before any frame runs, so no frame sees the backend's own input first.
        backend.InputOverride = input;
        return (new Run(rt, content), input);
    }

    /// <summary>A runtime on its own content folder, both gone with it.</summary>
    sealed class Run(GameRuntime runtime, TestContent content) : IDisposable
    {
        public GameClock Clock => runtime.Clock;
        public InputState Input => runtime.Input;
        public void Frame(float delta) => runtime.Frame(delta);
        public void RunFrames(int count) => runtime.RunFrames(count);
        public void RunSeconds(float seconds) => runtime.RunSeconds(seconds);

        public void Dispose()
        {
            // The runtime is closed before the content folder it was opened on goes away.
            runtime.Dispose();
            content.Dispose();
        }
    }

    sealed class FakeWorld : IScriptWorld
    {
        /// <summary>
        /// Starts as a scene that no script here asks for, so checks for Hall fail until a test
        /// changes it.
        /// </summary>
        public string Scene = "Attic";
        public bool Idle;

        public string? Validate(ScriptCheck check) => null;

        /// <summary>
        /// Every kind but WaitIdle compares its first argument with the scene, so this fake answers
        /// scene and idle checks, not variables or items.
        /// </summary>
        public bool IsMet(ScriptCheck check) => check.Kind switch
        {
            ScriptCheckKind.WaitIdle => Idle,
            _ => check.Arguments[0] == Scene,
        };

        public string Describe(ScriptCheck check) => $"the scene is {Scene}";
    }

    [Fact]
    public void AClickPressesAndReleasesAtTheScaledPositionAndWorldSeesIt()
    {
        // At 1/60 s a frame, 0.05 s is frame 3 and 0.2 s is frame 12. The click is held for 0.1 s,
        // 6 frames, so it is released on frame 9.
        Assert.True(InputScript.TryParse("0.05 click 640 360\n0.2 key F5", out var script, out var problems), string.Join("\n", problems));
        using var content = new TestContent();
        var backend = new HeadlessBackend(640, 360);
        using var rt = new GameRuntime(new GameOptions { ContentRoot = content.Root, Backend = backend, LogToConsole = false, InMemoryPreferences = true });
        backend.InputOverride = new ScriptedInput(backend.Input, script, () => new Vector2(640, 360));

        // -1 stands for not seen. Each later sighting overwrites the number, so an event reported
        // on two frames in a row would also fail: a press seen on 3 and 4 would give 4.
        var pressedAt = -1; var releasedAt = -1; var keyAt = -1;
        for (var f = 1; f <= 20; f++)
        {
            rt.Frame(1 / 60f);
            if (rt.Input.WorldPointerPressed) pressedAt = f;
            if (rt.Input.PointerReleased) releasedAt = f;
            if (rt.Input.KeyPressed(Key.F5)) keyAt = f;
        }
        Assert.Equal(3, pressedAt);
        Assert.Equal(9, releasedAt);
        Assert.Equal(12, keyAt);
        // The script's 640, 360 arrives halved on this 640 by 360 screen, so script positions are
        // scaled and not taken as its pixels.
        Assert.Equal(new Vector2(320, 180), rt.Input.PointerPosition);
    }
}
