/*
 * Moves components through Awake, OnEnable, Start, the repeated update passes, OnDisable and
 * OnDestroy. Activation goes through Wake to EnterEnabled, which fills the update lists and the
 * start queue; LeaveEnabled takes the component off the update lists again. RunPendingStarts
 * drains the start queue, and the update passes skip a component until it has been started there.
 * Destruction is either queued until DestroyPending or done at once by DestroyNow, and both
 * disable a component before its OnDestroy. State flags are set before the matching handler runs,
 * because handlers can call back into this class.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls the components' handlers at the right moments and keeps the lists of components
/// that have per-frame, per-step and late work. Removal during iteration is safe: removed
/// entries are blanked and the lists compacted after each pass.
/// </summary>
internal sealed class Lifecycle
{
    readonly GameRuntime runtime;
    readonly HandlerList updaters = new();
    readonly HandlerList fixedUpdaters = new();
    readonly HandlerList lateUpdaters = new();
    readonly List<Component> startQueue = new();
    readonly List<Component> startBatch = new();
    readonly List<SceneObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();

    /// <summary>
    /// Shared by all runtimes in the process: the answer depends only on the type, so the
    /// reflection lookup need not be repeated for each component.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Overrides> overrideCache = new();

    public Lifecycle(GameRuntime runtime) => this.runtime = runtime;

    [Flags]
    enum Overrides { None = 0, Update = 1, Fixed = 2, Late = 4 }

    static Overrides OverridesOf(Type t) => overrideCache.GetOrAdd(t, static type =>
    {
        var o = Overrides.None;
        if (Declares(type, nameof(Component.Update))) o |= Overrides.Update;
        if (Declares(type, nameof(Component.FixedUpdate))) o |= Overrides.Fixed;
        if (Declares(type, nameof(Component.LateUpdate))) o |= Overrides.Late;
        return o;
    });

    /// <summary>
    /// The lookup finds the most derived version, so an override inherited from an intermediate
    /// base class counts too. Only a method still declared by Component itself gives false, which
    /// keeps components with empty handlers off the lists.
    /// </summary>
    static bool Declares(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);

    public void ComponentAdded(Component c)
    {
        // On an inactive object nothing runs yet; Awake waits until HierarchyActivationChanged
        // reaches the component.
        if (c.Owner.ActiveInHierarchy) Wake(c);
    }

    /// <summary>Awake then, if enabled, OnEnable — for one component on an active object.</summary>
    void Wake(Component c)
    {
        // An earlier component's Awake or OnEnable may have deactivated the object meanwhile.
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (!c.IsAwake)
        {
            // Set before the call, so a nested Wake does not run Awake again, and an Awake that
            // throws is not retried.
            c.IsAwake = true;
            Invoke(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsEnabledState) EnterEnabled(c);
    }

    void EnterEnabled(Component c)
    {
        // Set before OnEnable, so a handler that disables its own component gets a matching
        // LeaveEnabled.
        c.IsEnabledState = true;
        var o = OverridesOf(c.GetType());
        if ((o & Overrides.Update) != 0) updaters.Add(c);
        if ((o & Overrides.Fixed) != 0) fixedUpdaters.Add(c);
        if ((o & Overrides.Late) != 0) lateUpdaters.Add(c);
        // StartQueued stays set while the component is disabled, so switching it off and on before
        // the next RunPendingStarts does not queue it twice.
        if (!c.IsStarted && !c.StartQueued) { c.StartQueued = true; startQueue.Add(c); }
        Invoke(c, static x => x.OnEnable(), "OnEnable");
    }

    void LeaveEnabled(Component c)
    {
        if (!c.IsEnabledState) return;
        c.IsEnabledState = false;
        updaters.Remove(c); fixedUpdaters.Remove(c); lateUpdaters.Remove(c);
        runtime.Routines.StopOwnedBy(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    public void RefreshEnabled(Component c)
    {
        // On an inactive object a changed Enabled has no effect yet; Wake reads it when the object
        // becomes active.
        if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else LeaveEnabled(c);
    }

    public void HierarchyActivationChanged(SceneObject root, bool active)
    {
        foreach (var t in root.Transform.SelfAndDescendants())
        {
            var o = t.Owner;
            // A descendant that is switched off itself, or sits below one that is, stays asleep
            // when the root is activated.
            if (active && !o.ActiveInHierarchy) continue;
            // Walks a copy, since handlers may add or remove components on this object.
            foreach (var c in o.Components.ToArray())
            {
                if (active) Wake(c);
                else LeaveEnabled(c);
            }
        }
    }

    /// <summary>Start for everything enabled since the last call; components that start others get those started too.</summary>
    public void RunPendingStarts()
    {
        if (startQueue.Count == 0) return;
        using var timed = runtime.Work.Measure(FramePhase.Wake);
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            // Handlers that enable components append to startQueue, so the batch is walked
            // separately and the outer loop picks up the newcomers.
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in startBatch)
            {
                // Cleared even when Start is skipped, so a component disabled in the meantime is
                // queued again at its next enable.
                c.StartQueued = false;
                if (c.IsStarted || !c.IsActiveAndEnabled) continue;
                c.IsStarted = true;
                Invoke(c, static x => x.Start(), "Start");
            }
        }
    }

    internal bool HasNotStarted(Component c) => !c.IsStarted;

    public void RunUpdate() => updaters.Run(this, static c => c.Update(), "Update");
    public void RunFixedUpdate() => fixedUpdaters.Run(this, static c => c.FixedUpdate(), "FixedUpdate");
    public void RunLateUpdate() => lateUpdaters.Run(this, static c => c.LateUpdate(), "LateUpdate");

    /// <summary>
    /// Includes enabled components whose Start has not run yet.
    /// </summary>
    public int UpdaterCount => updaters.Count;

    public void QueueDestroy(SceneObject o)
    {
        if (o.IsPendingDestroy) return;
        o.IsPendingDestroy = true;
        destroyObjects.Add(o);
    }

    public void QueueDestroy(Component c)
    {
        if (!destroyComponents.Contains(c)) destroyComponents.Add(c);
    }

    public void DestroyPending()
    {
        // Handlers may destroy more; keep going until the queues are empty.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            // Copied and cleared first, so anything the handlers queue lands in the next round of
            // the loop.
            var objs = destroyObjects.ToArray(); destroyObjects.Clear();
            var comps = destroyComponents.ToArray(); destroyComponents.Clear();
            foreach (var c in comps) DestroyNow(c);
            foreach (var o in objs) DestroyNow(o);
        }
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        LeaveEnabled(c);
        c.IsDestroyed = true;
        // Needed besides the stop in LeaveEnabled, which does nothing for a disabled component and
        // comes before OnDisable, where new routines may begin.
        runtime.Routines.StopOwnedBy(c);
        // A component that never woke gets no OnDestroy.
        if (c.IsAwake) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.Owner.RemoveComponent(c);
    }

    public void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive) return;
        // Handlers may add components or children to the object while it goes: those go with it,
        // rather than running on under an object that no longer exists.
        for (var pass = 0; o.Transform.ChildCount > 0 || HasLiveComponent(o); pass++)
        {
            // Passes 0 to 15 do the work; reaching 16 with parts still left ends the loop, so
            // handlers that keep adding parts cannot hang the game.
            if (pass == MaxDestroyPasses)
            {
                runtime.Log.Error($"'{o.Name}' kept getting new parts while it was destroyed; the rest are stopped without their OnDestroy.");
                break;
            }
            // Children first, so a parent's OnDestroy still sees a consistent (empty) hierarchy below it.
            foreach (var child in o.Transform.Children.ToArray()) DestroyNow(child.Owner);
            var batch = o.Components.Where(static c => !c.IsDestroyed).ToArray();
            // The whole batch is disabled before the first OnDestroy, so no handler there runs
            // beside a sibling from the batch that is still updating.
            foreach (var c in batch) LeaveEnabled(c);
            foreach (var c in batch)
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                runtime.Routines.StopOwnedBy(c);
                if (c.IsAwake) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
            }
        }
        // From here Attach throws and ActiveInHierarchy is false.
        o.IsAlive = false;
        foreach (var c in o.Components) { LeaveEnabled(c); c.IsDestroyed = true; } // only what the cap left; nothing can be added now
        if (o.Transform.Parent is not null) o.Transform.SetParent(null, false);
        // Comes after the detach because an object that loses its parent joins the scene's root
        // list in OnParentChanged.
        o.Scene.RemoveRoot(o);
    }

    const int MaxDestroyPasses = 16;

    static bool HasLiveComponent(SceneObject o)
    {
        foreach (var c in o.Components)
            if (!c.IsDestroyed) return true;
        return false;
    }

    internal void Invoke(Component c, Action<Component> handler, string what)
    {
        // A throwing handler is logged and goes no further, so the remaining components still get
        // their turn.
        try { handler(c); }
        catch (Exception e)
        {
            runtime.Log.Error($"{what} of {c} failed: {e}");
        }
    }

    /// <summary>An ordered list of components that tolerates changes while it is being walked.</summary>
    sealed class HandlerList
    {
        readonly List<Component?> items = new();
        /// <summary>
        /// Maps each listed component to its slot in items; blanked slots have no entry here, so
        /// Count leaves them out.
        /// </summary>
        readonly Dictionary<Component, int> index = new(ReferenceEqualityComparer.Instance);
        bool dirty;

        public int Count => index.Count;

        public void Add(Component c)
        {
            if (index.ContainsKey(c)) return;
            index[c] = items.Count;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            if (!index.Remove(c, out var i)) return;
            // Blanked rather than removed, because shifting the later entries would make a running
            // pass skip one and would invalidate their stored slots.
            items[i] = null;
            dirty = true;
        }

        public void Run(Lifecycle owner, Action<Component> handler, string what)
        {
            var n = items.Count; // components added during the pass wait for the next one
            for (var i = 0; i < n; i++)
            {
                var c = items[i];
                // Enabled components are listed before their Start has run, so they are passed
                // over until then.
                if (c is null || !c.IsStarted || !c.IsEnabledState) continue;
                owner.Invoke(c, handler, what);
            }
            if (dirty) Compact();
        }

        /// <summary>
        /// Slides the remaining entries down in order and updates their slots: [A, null, C, null,
        /// D] becomes [A, C, D], with C now at 1, D at 2, and the last two places cut off.
        /// </summary>
        void Compact()
        {
            dirty = false;
            var w = 0;
            for (var r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                items[w] = c;
                index[c] = w;
                w++;
            }
            items.RemoveRange(w, items.Count - w);
        }
    }
}
