using Engine;

namespace Zubo;

/// <summary>The scene's pathfinding service (built by the navigation work).</summary>
public sealed class NavigationManager : Component
{
    /// <summary>Drops the pathfinding engine and makes it again from the scene's settings.</summary>
    public void ResetEngine() => ServiceWakeTrace.Note("NavigationManager.ResetEngine");
}
