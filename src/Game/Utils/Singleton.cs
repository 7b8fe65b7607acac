using Engine;

namespace Tessivo.Utils;

/// <summary>
/// Base of the game's single-instance components. The first one created becomes the instance;
/// a later one destroys its whole object at once, so none of its handlers run after Awake.
/// Types that must outlive a scene say so with <see cref="KeepAcrossScenes"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    protected static T? instance;

    /// <summary>The live instance, or null. Test <see cref="IsInstanceExists"/> first.</summary>
    public static T? Instance => IsInstanceExists ? instance : null;

    /// <summary>The reference is set and its object still alive.</summary>
    public static bool IsInstanceExists => instance is not null && instance.IsAlive && instance.Owner.IsAlive;

    /// <summary>True for the newcomer that found an instance already there (it is being destroyed).</summary>
    protected bool IsDuplicate { get; private set; }

    protected virtual bool KeepAcrossScenes => false;

    protected override void Awake()
    {
        if (IsInstanceExists && instance != this)
        {
            IsDuplicate = true;
            SceneObject.DestroyImmediate(Owner);
            return;
        }
        instance = (T)this;
        if (KeepAcrossScenes) Owner.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
