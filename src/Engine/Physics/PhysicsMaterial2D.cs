namespace Engine;

/// <summary>
/// How a collider's surface meets others. Carried with the collider for the day solid colliders
/// answer each other; the physics step does not read it yet.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public string Name { get; set; } = "PhysicsMaterial2D";
    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }
}
