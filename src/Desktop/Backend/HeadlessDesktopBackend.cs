using Engine;

namespace Desktop.Backend;

/// <summary>
/// The program without a window: the engine's headless backend (drawing recorded but not kept,
/// no pictures rasterized, silent sound, input only from a script), run as fast as the machine goes.
/// Needs no display.
/// </summary>
internal sealed class HeadlessDesktopBackend : IDesktopBackend
{
    readonly HeadlessBackend inner = new(RaylibBackend.StartWidth, RaylibBackend.StartHeight);

    // Nobody reads the frames back; keeping every command would only cost time.
    public HeadlessDesktopBackend() => inner.Graphics.Record = false;

    public IGraphics Graphics => inner.Graphics;
    public IInputSource Input => InputOverride ?? inner.Input;
    public IAudioDevice Audio => inner.Audio;
    public IInputSource DeviceInput => inner.Input;
    public IInputSource? InputOverride { get; set; }
    public IDisplay Display => inner.Display;
    public bool CloseRequested => false;
    public bool RunsInRealTime => false;

    public bool Open(EngineLog log, AssetLibrary assets, DataPaths paths)
    {
        log.Info($"Headless: {Graphics.Width}x{Graphics.Height}, no window, no sound device.");
        return true;
    }

    public void FlushLog() { }
    public void Dispose() { }
}
