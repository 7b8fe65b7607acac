using Engine;

namespace Tessivo.Utils;

/// <summary>
/// Base of the game's single-instance components. A newcomer while an instance lives destroys
/// its whole object; the instance is forgotten when it is destroyed. Kinds that must outlive a
/// scene say so, and their object is then kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? current;
    static GameRuntime? currentRuntime;

    /// <summary>The live instance, or none.</summary>
    public static T? instance => IsInstanceExists ? current : null;

    /// <summary>An instance is set and still alive (in the running game).</summary>
    public static bool IsInstanceExists =>
        current is not null && SceneObject.IsLive(current) && GameRuntime.HasCurrent && currentRuntime == GameRuntime.Current;

    /// <summary>Whether the object is kept across scene loads.</summary>
    protected virtual bool KeepAcrossLoads => false;

    protected override void Awake()
    {
        if (IsInstanceExists && current != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        current = (T)this;
        currentRuntime = GameRuntime.Current;
        if (KeepAcrossLoads) Owner.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
            currentRuntime = null;
        }
    }
}
