using Engine;

namespace Tessivo.Utils;

/// <summary>
/// Base of the game's single-instance components. The first one created becomes the instance;
/// a later one destroys its whole object at once, so none of its handlers run after Awake.
/// Types that must outlive a scene say so with <see cref="KeepAcrossLoads"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? current;
    static GameRuntime? currentRuntime;

    /// <summary>The live instance, or none. Test <see cref="IsInstanceExists"/> first.</summary>
    public static T? instance => IsInstanceExists ? current : null;

    /// <summary>An instance is set and its object still alive, in the running game.</summary>
    public static bool IsInstanceExists =>
        current is not null && SceneObject.IsLive(current) && current.Owner.IsAlive
        && GameRuntime.HasCurrent && currentRuntime == GameRuntime.Current;

    /// <summary>True for the newcomer that found an instance already there (it is being destroyed).</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Whether the object is kept across scene loads.</summary>
    protected virtual bool KeepAcrossLoads => false;

    protected override void Awake()
    {
        if (IsInstanceExists && current != this)
        {
            IsDuplicate = true;
            SceneObject.DestroyImmediate(Owner);
            return;
        }
        current = (T)this;
        currentRuntime = GameRuntime.Current;
        if (KeepAcrossLoads) Owner.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (current != this) return;
        current = null;
        currentRuntime = null;
    }
}
