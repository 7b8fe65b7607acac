namespace Engine;

/// <summary>A loaded (or loading) scene: its root objects, name and build number.</summary>
public sealed class Scene
{
    static int nextHandle;
    readonly RootList roots = new();

    internal Scene(string name, int buildIndex, string? path)
    {
        Name = name;
        BuildIndex = buildIndex;
        Path = path;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public string? Path { get; }
    public int Handle { get; }

    /// <summary>True once its objects have been woken; false while it is still loading or after it closed.</summary>
    public bool IsActivated { get; internal set; }
    public bool IsLoaded => IsActivated && !IsUnloaded;
    public bool IsUnloaded { get; internal set; }
    public bool IsPersistent { get; internal init; }

    public IReadOnlyList<SceneObject> RootObjects => roots;
    public int RootCount => roots.Count;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
            foreach (var t in r.Transform.SelfAndDescendants())
                yield return t.Owner;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
