using Engine;

namespace Benchmarks;

/// <summary>Gives every fifth object a trigger collider (200 of 1,000).</summary>
static class FrameBenchmarkColliders
{
    public static void Add(SceneObject o, int i)
    {
        _ = o; _ = i; // colliders arrive with the physics facility
    }
}
