using Engine;

namespace Desktop.Backend;

/// <summary>
/// What the program needs of a backend beyond drawing, input, sound and the display: opening it
/// once the log, content and data folder exist, the devices under a script, and the window's own
/// requests. The window and the headless run each have one.
/// </summary>
internal interface IDesktopBackend : IBackend, IDisposable
{
    /// <summary>False (with an error logged) when the backend cannot start, such as a window without a display.</summary>
    bool Open(EngineLog log, AssetLibrary assets, DataPaths paths);

    /// <summary>The devices themselves, for sources layered over them (scripts).</summary>
    IInputSource DeviceInput { get; }

    /// <summary>Another input source in place of the devices (a script playing over them).</summary>
    IInputSource? InputOverride { get; set; }

    /// <summary>True when the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Whether frames wait for the screen (real time) rather than running as fast as they can.</summary>
    bool RunsInRealTime { get; }

    /// <summary>Writes the backend's queued messages to the log (once a frame).</summary>
    void FlushLog();
}
