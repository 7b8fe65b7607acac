namespace Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene (and the scenes its objects
/// add as they wake) is built and holds there
/// until <see cref="AllowActivation"/> is set; activation then takes it to 1 and <see cref="IsDone"/>.
/// A held load can be discarded instead: its objects go away without ever running.
/// </summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(string sceneName, int buildIndex, SceneLoadMode mode)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public SceneLoadMode Mode { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool IsDiscarded { get; internal set; }
    public bool Failed { get; internal set; }
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once, when the scene is active (not when discarded or failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneBuild? Build;

    /// <summary>The scenes its objects add as they wake (<see cref="IAddsScenesOnWake"/>), named once it is built; null until then.</summary>
    internal List<string>? NamesAddedOnWake;

    /// <summary>Their builds, begun the frame after its own build finished; null until then.</summary>
    internal List<SceneBuild>? AddedOnWake;

    /// <summary>Drops a load that has not activated yet.</summary>
    public void Discard()
    {
        if (IsDone) return;
        IsDiscarded = true;
    }

    internal void RaiseCompleted()
    {
        SafeEvents.Raise(Completed, this, "scene load completion");
    }
}
