namespace Engine;

/// <summary>
/// Watches the frames of each change of the main scene, from the frame it is asked for until a few
/// frames after the new scene shows (its pictures reach the GPU on its first draws), and logs the
/// worst of them with its phases. A new change before the last was reported reports that one first.
/// </summary>
public sealed class RoomChangeMeter
{
    /// <summary>Frames watched after the new scene opened.</summary>
    public const int FramesAfterOpening = 8;

    readonly EngineLog log;
    string? scene;
    bool opened;
    int frames;
    int framesSinceOpening;
    FrameWorkSample? worst;

    internal RoomChangeMeter(EngineLog log) => this.log = log;

    /// <summary>The last room change reported.</summary>
    public RoomChangeReport? Last { get; private set; }

    /// <summary>Raised with each room change reported.</summary>
    public event Action<RoomChangeReport>? Reported;

    internal void Started(string sceneName)
    {
        if (scene is not null && opened) Finish();
        scene = sceneName;
        opened = false;
        frames = 0;
        framesSinceOpening = 0;
        worst = null;
    }

    internal void Opened(string sceneName)
    {
        if (scene != sceneName) Started(sceneName);
        opened = true;
    }

    internal void FrameEnded(FrameWorkSample sample)
    {
        if (scene is null) return;
        frames++;
        if (worst is null || sample.TotalMs > worst.TotalMs) worst = sample;
        if (opened && ++framesSinceOpening > FramesAfterOpening) Finish();
    }

    void Finish()
    {
        if (scene is null || worst is null) { scene = null; return; }
        var report = new RoomChangeReport(scene, frames, worst);
        scene = null;
        Last = report;
        log.Info(report.ToString());
        SafeEvents.Raise(Reported, report, "RoomChangeMeter.Reported");
    }
}
