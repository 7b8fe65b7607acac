using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls its handlers in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component exists on an active object in a loaded scene;</item>
/// <item><see cref="OnEnable"/> right after, and whenever it is enabled again;</item>
/// <item><see cref="Start"/> once, before its first fixed step or frame update;</item>
/// <item>each frame: <see cref="FixedUpdate"/> per fixed step (then trigger handlers), <see cref="Update"/>, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled, its object deactivated, or before destruction;</item>
/// <item><see cref="OnDestroy"/> once, when destroyed (only if it was awake).</item>
/// </list>
/// A handler that throws is logged; the engine carries on with the other components.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;

    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsEnabledState; // OnEnable has run and OnDisable has not
    internal bool IsDestroyed;
    internal bool StartQueued;
    internal readonly List<Routine> OwnedRoutines = new();

    /// <summary>The component's own switch; it runs only while this is on and its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledState && !IsDestroyed;

    /// <summary>False once the component (or its object) has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called in the physics step when another trigger collider starts touching one of this object's colliders.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A joint on this object broke (before it is destroyed).</summary>
    protected internal virtual void OnJointBreak2D(FixedJoint2D joint) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs to its first wait now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Owner.Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var r in OwnedRoutines.ToArray()) r.Stop();
        OwnedRoutines.Clear();
    }

    public override string ToString() => $"{Owner?.Name ?? "?"} ({GetType().Name})";
}
