using Engine;

namespace Benchmarks;

/// <summary>Gives every fifth object a trigger collider (200 of 1,000).</summary>
static class FrameBenchmarkColliders
{
    public static void Add(SceneObject o, int i)
    {
        if (i % 5 != 0) return;
        if (i % 2 == 0) o.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(0.4f, 0.4f);
        else o.AddComponent<CircleCollider2D>().Radius = 0.2f;
    }
}
