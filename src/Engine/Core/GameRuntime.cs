namespace Engine;

/// <summary>
/// The running engine: one per process (each test makes its own). Owns the clocks, scenes,
/// objects, routines, physics, input, UI, tweens, audio, drawing and stored preferences,
/// and runs the frame in a fixed order:
/// <list type="number">
/// <item>poll input; hand back finished file writes; route the pointer to the UI; advance asynchronous scene loads;</item>
/// <item>Start for newly enabled components;</item>
/// <item>fixed steps for the game time that has passed: FixedUpdate handlers, then triggers;</item>
/// <item>Update handlers; routines waiting on frames, seconds, conditions or other routines;</item>
/// <item>LateUpdate handlers; tweens; the screen overlay's fade; audio;</item>
/// <item>draw the world (by sorting layer and order), then the UI, then the screen overlay;</item>
/// <item>end-of-frame routines; destroy what was marked; write changed preferences.</item>
/// </list>
/// </summary>
public sealed class GameRuntime : IDisposable
{
    static GameRuntime? current;

    public static GameRuntime Current => current ?? throw new InvalidOperationException("No game is running.");
    public static bool HasCurrent => current is not null;

    public GameRuntime(GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        current?.Dispose();
        current = this;

        Log = new EngineLog { WriteToConsole = Options.LogToConsole };
        Paths = new DataPaths(Options.DataDirectory);
        if (Options.LogToFile) Log.OpenFile(Paths.LogFile, Paths.Root);
        Backend = Options.Backend ?? new HeadlessBackend();
        Random = new GameRandom(Options.Seed);
        var contentRoot = Options.ContentRoot ?? ContentLocator.Find() ?? Path.Combine(AppContext.BaseDirectory, "content");
        Assets = new AssetLibrary(contentRoot, Log);
        var buildReport = new ContentReport();
        var buildJson = Assets.ReadText("build.json");
        Build = buildJson is null ? new BuildSettings() : BuildSettings.Parse(buildJson, "build.json", buildReport);
        foreach (var p in buildReport.Problems) Log.Error($"Content: {p}");

        Components.RegisterAssembly(typeof(GameRuntime).Assembly);
        ObjectResolvers.Add(new PathObjectResolver());

        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneDirector(this);
        Scenes.ReportMissingSceneFiles();
        Physics = new Physics2DWorld(this);
        UI = new UISystem(this);
        Tweens = new TweenManager(this);
        Audio = new AudioSystem(this);
        Renderer = new WorldRenderer(this);
        FileWrites = new FileWriteQueue(Options.BackgroundFileWrites, Log);
        Prefs = new Preferences(Options.InMemoryPreferences ? null : Paths.PreferencesFile, Log, FileWrites);
        RoomChanges = new RoomChangeMeter(Log);
    }

    public GameOptions Options { get; }

    /// <summary>What class-wide values hold for this run (<see cref="PerRuntime{T}"/>).</summary>
    internal Dictionary<object, object> RunState { get; } = new(ReferenceEqualityComparer.Instance);
    public IBackend Backend { get; }
    public EngineLog Log { get; }
    public DataPaths Paths { get; }
    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public AssetLibrary Assets { get; }
    public BuildSettings Build { get; }
    public TypeRegistry<Component> Components { get; } = new();
    public List<IObjectResolver> ObjectResolvers { get; } = new();
    public SceneDirector Scenes { get; }
    public InputState Input { get; } = new();
    public Physics2DWorld Physics { get; }
    public UISystem UI { get; }
    public TweenManager Tweens { get; }
    public AudioSystem Audio { get; }
    public WorldRenderer Renderer { get; }
    public Preferences Prefs { get; }
    public FileWriteQueue FileWrites { get; }

    /// <summary>Where the frame under way spends its time, by phase.</summary>
    public FrameWork Work { get; } = new();

    /// <summary>Reports each change of the main scene with its worst frame.</summary>
    public RoomChangeMeter RoomChanges { get; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public int RunningRoutines => Routines.Count;

    /// <summary>The game asked to end (a quit button); the program closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to close once the frame under way is done.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Info("The game asked to quit.");
        QuitRequested = true;
    }

    /// <summary>Raised after each frame has been drawn (screenshots, statistics).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        Work.BeginFrame();
        Clock.BeginFrame(realDelta);
        Input.Poll(Backend.Input, Clock.UnscaledTime);
        FileWrites.DeliverFinished();
        UI.ProcessPointer(Input);
        Scenes.UpdateLoads();
        Lifecycle.RunPendingStarts();

        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            Physics.Step();
            Clock.InFixedStep = false;
            Lifecycle.RunPendingStarts();
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.ResumeTimed();
        Lifecycle.RunLateUpdate();
        Tweens.Update(Clock.ScaledFrameDelta, Clock.UnscaledDeltaTime);
        Renderer.Overlay.Update(Clock.UnscaledDeltaTime);
        Audio.Update(Clock.UnscaledDeltaTime);
        Backend.Audio.Update(Clock.UnscaledDeltaTime);

        var g = Backend.Graphics;
        g.BeginFrame(Renderer.ClearColor);
        Renderer.Draw(g);
        UI.Draw(g);
        Renderer.DrawOverlay(g);
        g.EndFrame();

        Routines.ResumeEndOfFrame();
        Lifecycle.DestroyPending();
        Prefs.FlushIfDirty();
        SafeEvents.Raise(FrameEnded, "frame end");
        RoomChanges.FrameEnded(Work.EndFrame());
    }

    /// <summary>Runs frames of a fixed length (tests, scripted runs).</summary>
    public void RunFrames(int count, float delta = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Frame(delta);
    }

    /// <summary>Runs fixed-length frames until that much real time has passed.</summary>
    public void RunSeconds(float seconds, float delta = 1f / 60f) => RunFrames((int)MathF.Ceiling(seconds / delta - 1e-4f), delta);

    /// <summary>Tears the world down (every object gets its OnDisable and OnDestroy) and stops being current.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Nothing handed to the disk is dropped, and its outcome still reaches its listeners.
        FileWrites.WaitForPendingWrites();
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Scenes.PersistentScene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        if (Prefs.IsDirty) Prefs.Save();
        if (current == this) current = null;
        Log.Dispose();
    }

    bool disposed;
}
