namespace Engine;

/// <summary>
/// Opens and closes scenes: by build number or name, in place or added, at once or
/// asynchronously. Objects kept across loads live in a persistent scene that is never closed.
/// </summary>
public sealed class SceneDirector
{
    readonly GameRuntime runtime;
    readonly List<Scene> scenes = new();
    readonly List<SceneLoadOperation> loads = new();
    readonly PicturesAheadPlanner picturesAhead;
    readonly ExpandedSceneFiles expandedFiles;
    readonly ScenePictureLists pictureLists = new();
    readonly SpareSceneBuilds spares;

    internal SceneDirector(GameRuntime runtime)
    {
        this.runtime = runtime;
        picturesAhead = new PicturesAheadPlanner(runtime, pictureLists);
        expandedFiles = new ExpandedSceneFiles(runtime.Assets);
        spares = new SpareSceneBuilds(name => StartBuild(name, runtime.Build.IndexOf(name)), Drop);
        PersistentScene = new Scene("KeptAcrossLoads", -1, null) { IsActivated = true, IsPersistent = true };
        var first = new Scene("Untitled", -1, null) { IsActivated = true };
        scenes.Add(first);
        ActiveScene = first;
    }

    /// <summary>Objects per frame that an asynchronous load builds.</summary>
    public int AsyncObjectsPerFrame { get; set; } = 40;

    public Scene PersistentScene { get; }
    public Scene ActiveScene { get; private set; }
    public int SceneCount => scenes.Count;
    public IReadOnlyList<Scene> LoadedScenes => scenes;
    public Scene GetSceneAt(int index) => scenes[index];
    public Scene? GetSceneByName(string name) => scenes.FirstOrDefault(s => s.Name == name);
    /// <summary>
    /// Scenes outside the build carry a negative number, as "Untitled" does with -1, so a negative
    /// index must match nothing.
    /// </summary>
    public Scene? GetSceneByBuildIndex(int index) => scenes.FirstOrDefault(s => s.BuildIndex == index && index >= 0);

    /// <summary>Raised after a scene's objects have woken.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>
    /// Accepts only a scene that is on the list and activated, so callers must do both first.
    /// Choosing the scene that is already active returns true without raising the event.
    /// </summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !scenes.Contains(scene)) return false;
        if (scene == ActiveScene) return true;
        var old = ActiveScene;
        ActiveScene = scene;
        SafeEvents.Raise(ActiveSceneChanged, old, scene, "ActiveSceneChanged");
        return true;
    }

    /// <summary>Every object of every open scene and of the persistent scene.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var o in PersistentScene.AllObjects()) yield return o;
        // The copy lets scenes open or close while a caller is part-way through the enumeration.
        foreach (var s in scenes.ToArray())
            foreach (var o in s.AllObjects()) yield return o;
    }

    /// <summary>An empty scene made in code (tests, tools).</summary>
    public Scene CreateScene(string name, bool makeActive = false)
    {
        var s = new Scene(name, runtime.Build.IndexOf(name), null) { IsActivated = true };
        scenes.Add(s);
        if (makeActive) SetActiveScene(s);
        return s;
    }

    public bool CanOpen(string name) => runtime.Build.IndexOf(name) >= 0 || runtime.Assets.Exists(ScenePath(name));
    public bool CanOpen(int buildIndex) => runtime.Build.NameAt(buildIndex) is not null;

    /// <summary>The content path of a scene's file.</summary>
    public static string ScenePath(string name) => $"scenes/{name}.json";

    /// <summary>
    /// Names the scenes a scene's content leads to, without building it, so that their pictures can be
    /// made ready while it shows; set by the layer that knows how scenes lead on. Runs off the main
    /// thread, so it may only read content.
    /// </summary>
    public Func<string, IReadOnlyList<string>>? ScenesLedTo { get; set; }

    /// <summary>The scenes of the build in build order, then the other scene files (test rooms, shared panels) by name.</summary>
    public IReadOnlyList<string> OpenableSceneNames()
    {
        var names = runtime.Build.Scenes.Distinct(StringComparer.Ordinal).ToList();
        var folder = runtime.Assets.FullPath("scenes");
        string[] files;
        // If the folder cannot be listed, the result is just the build's scenes.
        try { files = folder is not null && Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files = []; }
        // Order reads the whole filtered sequence before it yields the first name, so the Contains
        // check has finished with the list before AddRange starts to grow it.
        names.AddRange(files.Select(f => Path.GetFileNameWithoutExtension(f)).Where(n => !names.Contains(n, StringComparer.Ordinal)).Order(StringComparer.Ordinal));
        return names;
    }

    /// <summary>Warns, at start, of each scene build.json lists whose file is missing: opening it would fail much later.</summary>
    internal void ReportMissingSceneFiles()
    {
        foreach (var name in runtime.Build.Scenes.Distinct(StringComparer.Ordinal))
            if (!runtime.Assets.Exists(ScenePath(name)))
                runtime.Log.Warning($"Content: build.json lists the scene '{name}', but its file '{ScenePath(name)}' is missing.");
    }

    /// <summary>Opens a scene now. Null, with an error logged, when it cannot be read.</summary>
    public Scene? Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => LoadNow(name, runtime.Build.IndexOf(name), mode);

    public Scene? Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var name = runtime.Build.NameAt(buildIndex);
        if (name is null) { runtime.Log.Error($"No scene has build number {buildIndex}."); return null; }
        return LoadNow(name, buildIndex, mode);
    }

    Scene? LoadNow(string name, int index, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single) runtime.RoomChanges.Started(name);
        var build = TakeBuiltToAdd(name, mode) ?? StartBuild(name, index);
        if (build is null) return null;
        using (runtime.Work.Measure(FramePhase.Build)) build.Step();
        return Activate(build, mode);
    }

    /// <summary>Starts an asynchronous load; the scene is built over the next frames.</summary>
    public SceneLoadOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        QueueAsync(name, runtime.Build.IndexOf(name), mode);

    public SceneLoadOperation LoadAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var name = runtime.Build.NameAt(buildIndex);
        if (name is null)
        {
            runtime.Log.Error($"No scene has build number {buildIndex}.");
            // This operation is finished from the start and never queued, so Completed is not
            // raised for it.
            return new SceneLoadOperation("", buildIndex, mode) { Failed = true, IsDone = true };
        }
        return QueueAsync(name, buildIndex, mode);
    }

    SceneLoadOperation QueueAsync(string name, int index, SceneLoadMode mode)
    {
        var op = new SceneLoadOperation(name, index, mode);
        loads.Add(op);
        if (mode == SceneLoadMode.Single) runtime.RoomChanges.Started(name);
        return op;
    }

    public IReadOnlyList<SceneLoadOperation> PendingLoads => loads;

    SceneBuild? StartBuild(string name, int index)
    {
        using var timed = runtime.Work.Measure(FramePhase.Build);
        var path = ScenePath(name);
        var report = new ContentReport();
        var json = expandedFiles.Read(path, report, out var sceneText);
        if (json is null) { runtime.Log.Error($"Scene '{name}' could not be opened: no file {path}."); return null; }
        var scene = new Scene(name, index, path);
        var build = new SceneBuild(runtime, scene, path, json, report, prefabsExpanded: true);
        build.Report = report;
        // Rasterized beside the build; the scene's first draw waits for what is not ready yet.
        if (runtime.Backend.Graphics is IPicturesAhead ahead) ahead.PrepareNow(pictureLists.Of(path, sceneText!, build.Pictures));
        return build;
    }

    /// <summary>A build of a scene being added made ahead: for the load under way, or a spare of the room's.</summary>
    SceneBuild? TakeBuiltToAdd(string name, SceneLoadMode mode) => mode == SceneLoadMode.Additive ? spares.Take(name) : null;

    Scene Activate(SceneBuild build, SceneLoadMode mode, List<SceneBuild>? addedOnWake = null)
    {
        using (runtime.Work.Measure(FramePhase.Build)) build.Step();
        build.Dispose();
        foreach (var p in build.Report!.Problems) runtime.Log.Error($"Scene content: {p}");
        var scene = build.Scene;
        if (mode == SceneLoadMode.Single)
            using (runtime.Work.Measure(FramePhase.Teardown))
                foreach (var old in scenes.ToArray()) Close(old, allowLast: true);
        if (addedOnWake is not null) spares.Add(addedOnWake);
        using (runtime.Work.Measure(FramePhase.Wake))
        {
            scenes.Add(scene);
            scene.IsActivated = true;
            if (mode == SceneLoadMode.Single || !ActiveScene.IsLoaded) SetActiveScene(scene);
            foreach (var root in scene.RootObjects.ToArray())
                if (root.ActiveInHierarchy) runtime.Lifecycle.HierarchyActivationChanged(root, true);
            runtime.Log.Info($"Scene '{scene.Name}' opened ({mode}).");
            SafeEvents.Raise(SceneLoaded, scene, mode, "SceneLoaded");
        }
        if (mode == SceneLoadMode.Single)
        {
            runtime.RoomChanges.Opened(scene.Name);
            picturesAhead.RoomOpened(scene.Name);
            spares.RoomOpened(NamesAddedOnWake(scene, mode).Where(n => GetSceneByName(n) is not null));
        }
        return scene;
    }

    /// <summary>Advances asynchronous loads; called once a frame by the runtime.</summary>
    internal void UpdateLoads()
    {
        picturesAhead.Poll();
        if (loads.Count == 0)
        {
            spares.Step(AsyncObjectsPerFrame, runtime.Work);
            return;
        }
        // One load at a time, in the order asked, as engines do.
        var op = loads[0];
        if (op.IsDiscarded) { DropBuild(op); loads.RemoveAt(0); return; }
        if (op.Build is null)
        {
            op.Build = StartBuild(op.SceneName, op.BuildIndex);
            if (op.Build is null) { op.Failed = true; op.IsDone = true; loads.RemoveAt(0); return; }
            op.Progress = 0.05f;
            return;
        }
        var builtNow = false;
        if (!op.Build.IsBuilt)
        {
            using (runtime.Work.Measure(FramePhase.Build)) op.Build.Step(AsyncObjectsPerFrame);
            op.Progress = 0.05f + 0.85f * op.Build.Fraction;
            if (!op.Build.IsBuilt) return;
            builtNow = true;
        }
        if (!BuildAddedOnWake(op, builtNow)) return;
        op.Progress = 0.9f;
        if (!op.AllowActivation) return;
        op.Scene = Activate(op.Build, op.Mode, op.AddedOnWake);
        op.Build = null;
        op.Progress = 1f;
        op.IsDone = true;
        loads.RemoveAt(0);
        op.RaiseCompleted();
    }

    /// <summary>
    /// Builds the scenes a load's objects will add as they wake, a step a frame after its own build
    /// (not in the frame that finished it): true once all are built, at once when there are none.
    /// </summary>
    bool BuildAddedOnWake(SceneLoadOperation op, bool builtThisFrame)
    {
        if (op.AddedOnWake is null)
        {
            op.NamesAddedOnWake ??= NamesAddedOnWake(op.Build!.Scene, op.Mode);
            if (op.NamesAddedOnWake.Count == 0) { op.AddedOnWake = []; return true; }
            if (builtThisFrame) return false;
            op.AddedOnWake = op.NamesAddedOnWake.Select(name => spares.Take(name) ?? StartBuild(name, runtime.Build.IndexOf(name))).OfType<SceneBuild>().ToList();
            return false;
        }
        foreach (var build in op.AddedOnWake)
        {
            if (build.IsBuilt) continue;
            using (runtime.Work.Measure(FramePhase.Build)) build.Step(AsyncObjectsPerFrame);
            return false;
        }
        return true;
    }

    /// <summary>The scenes the components of <paramref name="scene"/> say they add as they wake, that a load in <paramref name="mode"/> would open.</summary>
    List<string> NamesAddedOnWake(Scene scene, SceneLoadMode mode)
    {
        var names = new List<string>();
        foreach (var adder in scene.AllObjects().SelectMany(o => o.Components).OfType<IAddsScenesOnWake>().ToList())
        {
            IEnumerable<string> named;
            try { named = adder.ScenesAddedOnWake.ToList(); }
            catch (Exception e)
            {
                runtime.Log.Error($"Scene '{scene.Name}': the scenes its {adder.GetType().Name} adds could not be named ahead ({e.Message}); they are built as it wakes.");
                continue;
            }
            foreach (var name in named)
            {
                // A scene open now and staying open is not added again; one that cannot be opened is reported as it wakes.
                if (string.IsNullOrEmpty(name) || name == scene.Name || names.Contains(name) || !CanOpen(name)) continue;
                if (mode == SceneLoadMode.Additive && GetSceneByName(name) is not null) continue;
                names.Add(name);
            }
        }
        return names;
    }

    void Drop(SceneBuild build)
    {
        foreach (var root in build.Scene.RootObjects.ToArray()) runtime.Lifecycle.DestroyNow(root);
        build.Dispose();
    }

    void DropBuild(SceneLoadOperation op)
    {
        if (op.Build is not null)
        {
            Drop(op.Build);
            op.Build = null;
        }
        foreach (var added in op.AddedOnWake ?? []) Drop(added);
        op.AddedOnWake = null;
        op.IsDone = true;
        runtime.Log.Info($"Held load of '{op.SceneName}' discarded.");
    }

    public bool Unload(string name) => GetSceneByName(name) is { } s && Close(s, allowLast: false);
    public bool Unload(int buildIndex) => GetSceneByBuildIndex(buildIndex) is { } s && Close(s, allowLast: false);
    public bool Unload(Scene scene) => Close(scene, allowLast: false);

    const int MaxClosePasses = 16;

    /// <summary>
    /// Returns false, changing nothing, for a scene not on the list or, unless allowLast is set,
    /// for the only open one. Activate sets allowLast because it adds the new scene right after.
    /// </summary>
    bool Close(Scene scene, bool allowLast)
    {
        if (!scenes.Contains(scene)) return false;
        if (!allowLast && scenes.Count == 1)
        {
            runtime.Log.Warning($"Scene '{scene.Name}' is the only open scene and stays open.");
            return false;
        }
        // Handlers may make objects in the closing scene (an OnDestroy dropping something): they go with it.
        for (var pass = 0; scene.RootCount > 0; pass++)
        {
            // Up to 16 sweeps are made; if roots remain after them, the scene is closed anyway, so
            // a handler that keeps making objects cannot loop forever.
            if (pass == MaxClosePasses)
            {
                runtime.Log.Error($"Scene '{scene.Name}': objects kept being made while it closed; {scene.RootCount} left behind.");
                break;
            }
            foreach (var root in scene.RootObjects.ToArray()) runtime.Lifecycle.DestroyNow(root);
        }
        scenes.Remove(scene);
        scene.IsUnloaded = true;
        scene.IsActivated = false;
        // Runs after the removal, so scenes[0] is another scene, and listeners to SceneUnloaded
        // already see the new ActiveScene.
        if (ActiveScene == scene && scenes.Count > 0) SetActiveScene(scenes[0]);
        SafeEvents.Raise(SceneUnloaded, scene, "SceneUnloaded");
        return true;
    }

    /// <summary>Moves a root object (with its children) into another open scene.</summary>
    public void MoveToScene(SceneObject root, Scene target)
    {
        // Only roots can be moved: a child would have to leave its parent first.
        if (root.Transform.Parent is not null || root.Scene == target) return;
        // Read before the move, because RefreshActivation needs the state the object had in its
        // old scene.
        var wasActive = root.ActiveInHierarchy;
        root.Scene.RemoveRoot(root);
        // Each descendant holds its own Scene, so all are updated, while only the root is entered
        // in the target's root list.
        foreach (var t in root.Transform.SelfAndDescendants()) t.Owner.Scene = target;
        target.AddRoot(root);
        root.RefreshActivation(wasActive); // a scene still loading holds its objects asleep
    }
}
