using System.Diagnostics;
using System.Numerics;
using Desktop.Backend;
using Desktop.Diagnostics;
using Desktop.Launch;
using Engine;

namespace Desktop;

/// <summary>
/// Runs the game in the window: starts the runtime with the raylib backend, opens the start
/// scene and runs frames with real frame times (or exact 1/60 s steps) until the window closes
/// or the asked time has run. Exit codes: 0 done, 1 a failure at run time, 2 a bad start scene, 3 no window.
/// </summary>
internal sealed class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadOptions = 2;
    public const int ExitNoWindow = 3;

    const float FixedFrame = 1f / 60f;
    const int FailedFramesBeforeGivingUp = 30;

    readonly LaunchOptions options;
    readonly InputScript? script;
    readonly TextWriter output;
    readonly TextWriter errors;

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
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(new GameOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Backend = backend,
            LogToFile = true,
        });
        Tessivo.Manager.GameContent.Register(runtime);
        if (options.Language is { } language) Tessivo.Localization.LocalizationManager.LanguageOverride = language;
        Zubo.SaveSystem.ScreenCapture = backend.SaveScreenCapture;
        backend.TextureSize = QualityManager.GetRasterSize();
        QualityManager.QualityLevelChanged += _ => backend.TextureSize = QualityManager.GetRasterSize();
        Tessivo.Bridge.HostActivity.Attach(new Host.DesktopHost(new Dictionary<string, string>()));

        var scene = StartScene.Choose(runtime, options.Scene, out var sceneError);
        if (sceneError is not null)
        {
            errors.WriteLine($"Tessivo: {sceneError}");
            return ExitBadOptions;
        }
        // Before the window: raylib keeps the folder it starts in for its F12 screenshots.
        backend.Screenshots = MoveToScreenshotFolder(runtime);
        if (!backend.Open(runtime.Log, runtime.Assets, runtime.Paths))
        {
            errors.WriteLine("Tessivo: could not open a window (is a display available? try xvfb-run).");
            return ExitNoWindow;
        }
        if (script is not null)
            backend.InputOverride = new ScriptedInput(backend.DeviceInput, script,
                () => new Vector2(backend.Graphics.Width, backend.Graphics.Height));
        if (options.TestCard) backend.Overlay = new TestCard(runtime).Draw;

        StartScene.Open(runtime, scene);
        QuickSaveKeys.Install();
        var stats = RunFrames(runtime, backend);

        if (options.Stats) output.WriteLine(stats);
        if (screenshot is { } shot)
        {
            if (backend.CaptureWritten == true) runtime.Log.Info($"Screenshot written to '{shot}'.");
            else
            {
                errors.WriteLine($"Tessivo: the screenshot could not be written to '{shot}'.");
                return ExitFailed;
            }
        }
        return giveUp ? ExitFailed : ExitOk;
    }

    bool giveUp;
    string? screenshot;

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

    FrameStats RunFrames(GameRuntime runtime, RaylibBackend backend)
    {
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock, 60);
        var last = clock.Elapsed.TotalSeconds;
        var failedInRow = 0;
        var closing = false;
        while (true)
        {
            if (!closing && backend.CloseRequested)
            {
                // One more frame so that a screenshot asked for still shows the last picture.
                if (screenshot is null || backend.CaptureWritten is not null) break;
                closing = true;
            }

            var start = clock.Elapsed.TotalSeconds;
            var delta = options.FixedStep ? FixedFrame : (float)(start - last);
            last = start;
            var lastFrame = closing || IsLastFrame(runtime, delta);
            if (lastFrame && screenshot is { } shot) backend.CaptureNextFrame(shot);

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
            backend.FlushLog();
            backend.CollectScreenshots();

            if (runtime.Input.KeyPressed(Key.F11)) backend.ToggleFullscreen();
            if (lastFrame) break;
            pacer.Wait();
        }
        return stats;
    }

    /// <summary>Whether this frame reaches the asked run time (real time as the clock counts it, capped per frame).</summary>
    bool IsLastFrame(GameRuntime runtime, float delta)
    {
        if (options.Seconds is not { } seconds) return false;
        var step = Math.Clamp(float.IsNaN(delta) ? 0 : delta, 0f, runtime.Clock.MaximumDeltaTime);
        return runtime.Clock.UnscaledTime + step >= seconds - 1e-6;
    }
}
