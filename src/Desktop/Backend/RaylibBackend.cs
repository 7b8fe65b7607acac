using Desktop.Fonts;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// The desktop backend: one raylib window (1280x720, resizable, vsync), its drawing, the mouse
/// and keyboard, and raylib's audio device. Made before the runtime (which takes it in its
/// options) and opened after it, when the log, content and data folder exist.
/// </summary>
internal sealed class RaylibBackend : IDesktopBackend
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    public const string Title = "Tessivo";

    readonly RaylibGraphics graphics = new();
    readonly RaylibInput input = new();
    readonly RaylibAudio audio = new();
    readonly RaylibDisplay display;
    TextureStore? textures;
    FontLibrary? fonts;
    EngineLog? log;
    bool open;

    public RaylibBackend() => display = new RaylibDisplay(this, graphics);

    public IGraphics Graphics => graphics;
    public IInputSource Input => InputOverride ?? input;
    public IAudioDevice Audio => audio;

    /// <summary>The mouse and keyboard themselves, for sources layered over them (scripts).</summary>
    public IInputSource DeviceInput => input;

    /// <summary>Another input source in place of the devices (a script playing over them).</summary>
    public IInputSource? InputOverride { get; set; }

    public bool IsOpen => open;

    public bool RunsInRealTime => true;

    public IDisplay Display => display;

    /// <summary>The art's quality level: 512, 1024 or 2048 (half, as designed, or twice the design size).</summary>
    internal int TextureSize
    {
        get => textures?.Size ?? pendingSize;
        set { pendingSize = value; if (textures is not null) textures.Size = value; }
    }
    int pendingSize = 2048;

    /// <summary>The runtime's frame timing, for the pictures' rasterizing and uploads; set before <see cref="Open"/>.</summary>
    internal FrameWork? Work { get; set; }

    /// <summary>Drawn over each frame (the test card).</summary>
    public Action<IGraphics>? Overlay { get => graphics.Overlay; set => graphics.Overlay = value; }

    /// <summary>Write the next frame to this PNG file before showing it.</summary>
    public void CaptureNextFrame(string path) => graphics.CapturePath = path;

    /// <summary>Save-slot pictures from the window.</summary>
    internal IScreenCapture SaveScreenCapture => graphics.ScreenCapture;
    public bool? CaptureWritten => graphics.CaptureWritten;

    /// <summary>Opens the window, the fonts and the audio device. False (with an error logged) when no window can be had.</summary>
    public bool Open(EngineLog engineLog, AssetLibrary assets, DataPaths paths)
    {
        log = engineLog;
        if (!DisplayProbe.CanOpenWindow(out var why))
        {
            engineLog.Error($"The window could not be opened: {why}.");
            return false;
        }
        RaylibLogBridge.Install();
        var lastRenderer = SafeFiles.Outside(paths.Root, paths.CacheFolder) is null ? new LastRenderer(paths.CacheFolder, engineLog) : null;
        var software = Multisampling.SoftwareAsked() || Multisampling.IsSoftware(lastRenderer?.Read());
        var multisample = Multisampling.Wanted(pendingSize, software);
        if (!OpenWindow(engineLog, multisample)) return false;
        var renderer = Multisampling.RendererName();
        lastRenderer?.Remember(renderer);
        if (multisample && Multisampling.IsSoftware(renderer))
        {
            // Only a context can name its renderer, and multisampling is fixed when the window opens.
            Raylib.CloseWindow();
            multisample = false;
            if (!OpenWindow(engineLog, multisample)) return false;
        }
        engineLog.Info($"Renderer: {renderer ?? "unknown"}; multisampling {(multisample ? "4x" : "off")}.");
        open = true;
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (pause), not to raylib's "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);

        textures = new TextureStore(engineLog, assets.FullPath, CacheInside(engineLog, paths, "svg", "picture cache"), Work) { Size = pendingSize };
        fonts = new FontLibrary(engineLog, assets, CacheInside(engineLog, paths, "fonts", "font atlas cache"));
        fonts.Open();
        graphics.Attach(textures, fonts);
        input.WindowOpen = true;
        audio.Open(engineLog, assets.FullPath);
        RaylibLogBridge.Drain(engineLog);
        engineLog.Info($"Window open: {graphics.Width}x{graphics.Height}, art at {textures.Size} px.");
        return true;
    }

    /// <summary>
    /// The cache folder for one kind of cached file (its subfolder <paramref name="kind"/>), or null when
    /// that subfolder leads out of the data folder: a planted link must not lead the cache's writes
    /// out of it, so that cache is not used and its files are made anew each start.
    /// </summary>
    static string? CacheInside(EngineLog engineLog, DataPaths paths, string kind, string what)
    {
        if (SafeFiles.Outside(paths.Root, Path.Combine(paths.CacheFolder, kind)) is not { } leadsOut) return paths.CacheFolder;
        engineLog.Warning($"The {what} is not used: {leadsOut}.");
        return null;
    }

    static bool OpenWindow(EngineLog engineLog, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        RaylibLogBridge.WritingThrough = true;
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        RaylibLogBridge.WritingThrough = false;
        RaylibLogBridge.Drain(engineLog);
        if (Raylib.IsWindowReady()) return true;
        engineLog.Error("The window could not be opened (is a display available?).");
        return false;
    }

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => open && Raylib.WindowShouldClose();

    /// <summary>Borderless full screen on the current monitor, and back.</summary>
    internal void ToggleFullscreen()
    {
        if (!open) return;
        Raylib.ToggleBorderlessWindowed();
        log?.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen." : "Windowed.");
    }

    /// <summary>Where raylib's F12 screenshots are given their lasting names; none when the folder could not be used.</summary>
    internal ScreenshotFolder? Screenshots { get; set; }

    /// <summary>After a frame: raylib took a screenshot (or ended a recording) if F12 went down in it.</summary>
    public void CollectScreenshots()
    {
        if (open && Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshots?.Collect();
    }

    /// <summary>Writes raylib's queued messages to the log (once a frame).</summary>
    public void FlushLog()
    {
        if (log is not null) RaylibLogBridge.Drain(log);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        input.WindowOpen = false;
        graphics.Detach();
        audio.Dispose();
        fonts?.Dispose();
        textures?.Dispose();
        Raylib.CloseWindow();
        FlushLog();
    }
}
