using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop.Backend;
using Desktop.Diagnostics;
using Desktop.Launch;
using Engine;
using Tessivo.Automation;

namespace Desktop;

/// <summary>
/// Runs the game: starts the runtime on the window's backend (or the headless one), opens the
/// start scene and runs frames until the window closes, the asked time has run, or a headless
/// script is done. The window runs with real frame times (or exact 1/60 s steps); headless runs
/// take exact 1/60 s steps as fast as the machine allows. Start-up, content, services and the
/// frame are the same either way.
/// Exit codes: 0 done, 1 a failure at run time, 2 a bad start scene or script, 3 no window, 4 a script check failed.
/// </summary>
internal sealed class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadOptions = 2;
    public const int ExitNoWindow = 3;
    public const int ExitCheckFailed = 4;

    const float FixedFrame = 1f / 60f;
    const int FailedFramesBeforeGivingUp = 30;

    readonly LaunchOptions options;
    readonly InputScript? script;
    readonly TextWriter output;
    readonly TextWriter errors;
    ScriptedInput? scripted;
    bool giveUp;
    string? screenshot;

    public GameHost(LaunchOptions options, InputScript? script, TextWriter output, TextWriter errors)
    {
        this.options = options;
        this.script = script;
        this.output = output;
        this.errors = errors;
    }

    public int Run()
    {
        // Fixed now: the working folder moves below (see MoveToScreenshotFolder).
        screenshot = options.ScreenshotPath is { } asked ? Path.GetFullPath(asked) : null;
        var dumpPath = options.DumpStatePath is { } dump ? Path.GetFullPath(dump) : null;
        var uiDumpPath = options.DumpUiPath is { } ui ? Path.GetFullPath(ui) : null;
        using IDesktopBackend backend = options.Headless ? new HeadlessDesktopBackend() : new RaylibBackend();
        using var runtime = new GameRuntime(new GameOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Backend = backend,
            LogToFile = true,
            LogToConsole = options.LogToConsole,
            // A window frame does not wait for the disk; a headless run stays repeatable frame by frame.
            BackgroundFileWrites = !options.Headless,
        });
        Tessivo.Manager.GameContent.Register(runtime);
        if (options.Language is { } language) Tessivo.Localization.LocalizationManager.LanguageOverride = language;
        Tessivo.Bridge.HostActivity.Attach(new Host.DesktopHost(Host.HostPages.Read(runtime.Assets, runtime.Log)));

        var scene = StartScene.Choose(runtime, options.Scene, out var sceneError);
        if (sceneError is not null)
        {
            errors.WriteLine($"Tessivo: {sceneError}");
            return ExitBadOptions;
        }
        var world = new ScriptWorld(runtime);
        if (script is not null && !ScriptNamesKnownThings(world)) return ExitBadOptions;
        var window = backend as RaylibBackend;
        // Before the window: raylib keeps the folder it starts in for its F12 screenshots.
        if (window is not null) window.Screenshots = MoveToScreenshotFolder(runtime);
        if (window is not null) window.Work = runtime.Work;
        if (!backend.Open(runtime.Log, runtime.Assets, runtime.Paths))
        {
            errors.WriteLine("Tessivo: could not open a window (is a display available? try xvfb-run, or --headless).");
            return ExitNoWindow;
        }
        if (script is not null)
        {
            scripted = new ScriptedInput(backend.DeviceInput, script,
                () => new Vector2(backend.Graphics.Width, backend.Graphics.Height), world: world);
            backend.InputOverride = scripted;
            scripted.StepPlayed += (step, at) => runtime.Log.Info(
                $"Script {step.Where} at {at.ToString("0.000", CultureInfo.InvariantCulture)} s: {step.Check?.ToString() ?? Describe(step)}");
        }
        if (options.TestCard && window is not null) window.Overlay = new TestCard(runtime).Draw;

        StartScene.Open(runtime, scene);
        // Headless runs are left alone: they measure and repeat, and never wait on a frame.
        if (!options.Headless) Launch.CodeWarmUp.Start(runtime);
        QuickSaveKeys.Install();
        var stats = RunFrames(runtime, backend);
        // Quitting waits for the saves under way, and the summary below lists them.
        runtime.FileWrites.WaitForPendingWrites();

        if (options.Stats) output.WriteLine(stats);
        var code = giveUp ? ExitFailed : ScriptOutcome(runtime);
        if (dumpPath is not null)
        {
            if (StateDump.TryWrite(runtime, dumpPath, out var dumpError)) runtime.Log.Info($"Game state written to '{dumpPath}'.");
            else
            {
                errors.WriteLine($"Tessivo: --dump-state: the game state could not be written to '{dumpPath}': {dumpError}");
                code = code == ExitOk ? ExitFailed : code;
            }
        }
        if (uiDumpPath is not null)
        {
            if (UiLayoutDump.TryWrite(runtime, uiDumpPath, out var uiError)) runtime.Log.Info($"UI boxes written to '{uiDumpPath}'.");
            else
            {
                errors.WriteLine($"Tessivo: --dump-ui: the UI boxes could not be written to '{uiDumpPath}': {uiError}");
                code = code == ExitOk ? ExitFailed : code;
            }
        }
        if (screenshot is { } shot && window is not null)
        {
            if (window.CaptureWritten == true) runtime.Log.Info($"Screenshot written to '{shot}'.");
            else
            {
                errors.WriteLine($"Tessivo: the screenshot could not be written to '{shot}'.");
                code = code == ExitOk ? ExitFailed : code;
            }
        }
        return code;
    }

    static string Describe(InputScript.Step step) =>
        step.Key != Key.None ? $"{step.Action} {step.Key}"
            : $"{step.Action} {string.Join(" ", step.Numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)))}".TrimEnd();

    /// <summary>Refuses a script whose checks name a scene, variable or item the game does not have.</summary>
    bool ScriptNamesKnownThings(ScriptWorld world)
    {
        var problems = script!.Checks.Select(c => world.Validate(c) is { } why ? $"{c.Where}: {why}" : null).OfType<string>().ToList();
        if (problems.Count == 0) return true;
        errors.WriteLine($"Tessivo: --script: '{options.ScriptPath}' names what the game does not have:");
        foreach (var p in problems) errors.WriteLine($"  {p}");
        return false;
    }

    /// <summary>Exit 4 when a check failed or a wait or expectation was never reached; the message names the line.</summary>
    int ScriptOutcome(GameRuntime runtime)
    {
        if (scripted is null) return ExitOk;
        if (scripted.Failure is { } failure)
        {
            errors.WriteLine($"Tessivo: --script: {failure}");
            runtime.Log.Error($"Script: {failure}");
            return ExitCheckFailed;
        }
        if (scripted.ChecksAhead.FirstOrDefault() is { } missed)
        {
            var at = runtime.Clock.UnscaledTime.ToString("0.##", CultureInfo.InvariantCulture);
            var message = $"{missed.Where}: {missed} was not reached: the run ended at {at} s";
            errors.WriteLine($"Tessivo: --script: {message}");
            runtime.Log.Error($"Script: {message}");
            return ExitCheckFailed;
        }
        return ExitOk;
    }

    /// <summary>
    /// raylib saves a screenshot on F12 (and a GIF on Ctrl+F12) into the folder it was started in,
    /// which may be beside the program. The working folder becomes the data folder's screenshots/,
    /// so those files land with the player's other files; null when that folder cannot be used.
    /// </summary>
    static ScreenshotFolder? MoveToScreenshotFolder(GameRuntime runtime)
    {
        var folder = runtime.Paths.ScreenshotsFolder;
        try
        {
            Directory.CreateDirectory(folder);
            if (SafeFiles.Outside(runtime.Paths.Root, folder) is { } why)
            {
                // Still inside the data folder, never beside the program or through the link.
                runtime.Log.Warning($"Screenshots folder '{folder}' is not used: {why}; screenshots go to '{runtime.Paths.Root}'.");
                folder = runtime.Paths.Root;
            }
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Screenshots folder '{folder}' could not be used: {e.Message}");
            return null;
        }
        var shots = new ScreenshotFolder(folder, runtime.Log);
        shots.Collect();
        return shots;
    }

    FrameStats RunFrames(GameRuntime runtime, IDesktopBackend backend)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock, 60);
        var window = backend as RaylibBackend;
        var fixedFrames = options.FixedStep || !backend.RunsInRealTime;
        var last = clock.Elapsed.TotalSeconds;
        var failedInRow = 0;
        var closing = false;
        while (true)
        {
            if (!closing && backend.CloseRequested)
            {
                // One more frame so that a screenshot asked for still shows the last picture.
                if (screenshot is null || window?.CaptureWritten is not null) break;
                closing = true;
            }

            var start = clock.Elapsed.TotalSeconds;
            var delta = fixedFrames ? FixedFrame : (float)(start - last);
            last = start;
            var lastFrame = closing || IsLastFrame(runtime, delta);
            if (lastFrame && screenshot is { } shot) window?.CaptureNextFrame(shot);

            try
            {
                runtime.Frame(delta);
                failedInRow = 0;
            }
            catch (Exception e)
            {
                // The engine catches its components' faults; this is a fault of the engine itself.
                runtime.Log.Error($"Frame {runtime.Clock.FrameCount} failed: {e}");
                if (++failedInRow >= FailedFramesBeforeGivingUp)
                {
                    errors.WriteLine("Tessivo: frames keep failing; stopping. See the log in the data folder.");
                    giveUp = true;
                    break;
                }
            }
            stats.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
            if (stats.Count == 1) LogStartUp(runtime);
            backend.FlushLog();
            window?.CollectScreenshots();

            if (runtime.Input.KeyPressed(Key.F11)) backend.Display.ToggleFullScreen();
            if (lastFrame || ScriptEndsRun(backend) || runtime.QuitRequested) break;
            if (backend.RunsInRealTime) pacer.Wait();
        }
        return stats;
    }

    /// <summary>How long the program took from its start to its first frame drawn, for start-up work.</summary>
    static void LogStartUp(GameRuntime runtime)
    {
        double? ms = null;
        try { ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }
        if (ms is { } started) runtime.Log.Info($"Start-up: first frame drawn {started.ToString("0", CultureInfo.InvariantCulture)} ms after the program started.");
    }

    /// <summary>A failed check ends any run; a headless run without a time limit ends with its script.</summary>
    bool ScriptEndsRun(IDesktopBackend backend)
    {
        if (scripted is null) return false;
        if (scripted.Failure is not null) return true;
        return !backend.RunsInRealTime && options.Seconds is null && scripted.Finished;
    }

    /// <summary>Whether this frame reaches the asked run time (real time as the clock counts it, capped per frame).</summary>
    bool IsLastFrame(GameRuntime runtime, float delta)
    {
        if (options.Seconds is not { } seconds) return false;
        var step = Math.Clamp(float.IsNaN(delta) ? 0 : delta, 0f, runtime.Clock.MaximumDeltaTime);
        return runtime.Clock.UnscaledTime + step >= seconds - 1e-6;
    }
}
