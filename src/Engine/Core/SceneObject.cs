namespace Engine;

/// <summary>
/// A thing in a scene: a name, tag and layer, an active flag, a transform with children, and components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Creates an object at the root of the active scene (or of the given one).</summary>
    public SceneObject(string name = "Object", Scene? scene = null)
        : this(GameRuntime.Current, name, scene) { }

    internal SceneObject(GameRuntime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? runtime.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    internal GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0 to 31, used by physics and pointer queries.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Place in its scene's root list while a root, else -1.</summary>
    internal int RootSlot = -1;
    public bool IsPendingDestroy { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all its parents active, and its scene activated.</summary>
    public bool ActiveInHierarchy =>
        IsAlive && activeSelf && (Transform.Parent?.Owner.ActiveInHierarchy ?? Scene.IsActivated);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        RefreshActivation(wasActive);
    }

    /// <summary>After anything that can change <see cref="ActiveInHierarchy"/> (the flag, a new parent, another scene):
    /// wakes or disables the object and its children when it did change.</summary>
    internal void RefreshActivation(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (wasActive != now) Runtime.Lifecycle.HierarchyActivationChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Owner = this;
        components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.Owner.ActiveInHierarchy) continue;
            var c = t.Owner.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var t in Transform.SelfAndDescendants())
            if (includeInactive || t.Owner.ActiveInHierarchy) list.AddRange(t.Owner.GetComponents<T>());
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Moves this (root) object into the persistent scene, which no scene load closes.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.Owner;
        Runtime.Scenes.MoveToScene(root, Runtime.Scenes.PersistentScene);
    }

    internal void OnParentChanged(bool wasRoot)
    {
        var isRoot = Transform.Parent is null;
        if (wasRoot && !isRoot) Scene.RemoveRoot(this);
        if (!isRoot)
        {
            var parentScene = Transform.Parent!.Owner.Scene;
            foreach (var t in Transform.SelfAndDescendants()) t.Owner.Scene = parentScene;
        }
        if (!wasRoot && isRoot) Scene.AddRoot(this);
    }

    /// <summary>Destroys the object (with its children and components) at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.Runtime.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.Owner.Runtime.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys the object now: its handlers run before this returns.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.Runtime.Lifecycle.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.Owner.Runtime.Lifecycle.DestroyNow(component);
    }

    /// <summary>True for a live object: the engine's alive test.</summary>
    public static bool IsLive(SceneObject? obj) => obj is not null && obj.IsAlive;

    public static bool IsLive(Component? c) => c is not null && !c.IsDestroyed;

    // Lookups across every loaded scene (the persistent one included).
    public static SceneObject? Find(string name) =>
        GameRuntime.Current.Scenes.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    public static SceneObject? FindWithTag(string tag) =>
        GameRuntime.Current.Scenes.AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    public static List<SceneObject> FindAllWithTag(string tag) =>
        GameRuntime.Current.Scenes.AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag).ToList();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in GameRuntime.Current.Scenes.AllObjects())
            if (includeInactive || o.ActiveInHierarchy)
                foreach (var c in o.components)
                    if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public override string ToString() => Name;
}
