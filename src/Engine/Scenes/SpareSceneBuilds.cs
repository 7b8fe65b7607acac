namespace Engine;

/// <summary>
/// Fresh copies of the scenes the open room added as it woke (the shared UI scene), built in the
/// background of the room a step a frame once it has settled, so that the next change of room,
/// which a door makes in a single frame, takes a built copy instead of building one in that frame.
/// The scenes an asynchronous load built for its scene's wake wait here too. A copy not taken by
/// the next change (its adder was off, or the room adds nothing) is let go without ever waking.
/// </summary>
internal sealed class SpareSceneBuilds
{
    /// <summary>Frames a new room is left alone first: its own first frames send its pictures up.</summary>
    public const int FramesToSettle = RoomChangeMeter.FramesAfterOpening + 2;

    readonly Func<string, SceneBuild?> start;
    readonly Action<SceneBuild> drop;
    readonly List<string> wanted = new();
    readonly List<SceneBuild> builds = new();
    int settling;

    /// <param name="start">Begins a scene's build (null when it cannot be read, already reported).</param>
    /// <param name="drop">Lets a build go: its objects destroyed unwoken.</param>
    public SpareSceneBuilds(Func<string, SceneBuild?> start, Action<SceneBuild> drop)
    {
        this.start = start;
        this.drop = drop;
    }

    /// <summary>A room opened having added <paramref name="added"/>: copies not taken go, copies of these are wanted.</summary>
    public void RoomOpened(IEnumerable<string> added)
    {
        DropAll();
        wanted.AddRange(added);
        settling = FramesToSettle;
    }

    /// <summary>Builds made for a scene about to wake, to be taken as it wakes.</summary>
    public void Add(IEnumerable<SceneBuild> made) => builds.AddRange(made);

    /// <summary>The copy of a scene, built or under way (the caller finishes it); null when there is none.</summary>
    public SceneBuild? Take(string name)
    {
        wanted.Remove(name);
        var at = builds.FindIndex(b => b.Scene.Name == name);
        if (at < 0) return null;
        var build = builds[at];
        builds.RemoveAt(at);
        return build;
    }

    /// <summary>A frame's share of the work, while no load is under way: a build begun, or a few objects made.</summary>
    public void Step(int objectsPerFrame, FrameWork work)
    {
        if (settling > 0) { settling--; return; }
        using var timed = work.Measure(FramePhase.Build);
        if (builds.Find(b => !b.IsBuilt) is { } unfinished)
        {
            unfinished.Step(objectsPerFrame);
            return;
        }
        if (wanted.Count == 0) return;
        var next = wanted[0];
        wanted.RemoveAt(0);
        if (start(next) is { } build) builds.Add(build);
    }

    public void DropAll()
    {
        foreach (var build in builds) drop(build);
        builds.Clear();
        wanted.Clear();
    }
}
