using Engine;

namespace Tessivo.Utils;

/// <summary>
/// Base of the game's single-instance components. The first one created becomes the instance;
/// a later one destroys its whole object at once, so none of its handlers run after Awake.
/// Types that must outlive a scene say so with <see cref="KeepAcrossLoads"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    // One instance per game run, kept by the run itself.
    static readonly PerRuntime<T> current = new();

    /// <summary>The live instance, or none. Test <see cref="IsInstanceExists"/> first.</summary>
    public static T? instance => IsInstanceExists ? current.Value : null;

    /// <summary>An instance is set and its object still alive, in the running game.</summary>
    public static bool IsInstanceExists => current.Value is { } c && SceneObject.IsLive(c) && c.Owner.IsAlive;

    /// <summary>True for the newcomer that found an instance already there (it is being destroyed).</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Whether the object is kept across scene loads.</summary>
    protected virtual bool KeepAcrossLoads => false;

    protected override void Awake()
    {
        if (IsInstanceExists && current.Value != this)
        {
            IsDuplicate = true;
            SceneObject.DestroyImmediate(Owner);
            return;
        }
        current.Value = (T)this;
        if (KeepAcrossLoads) Owner.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (current.Value != this) return;
        current.Value = null;
    }
}
