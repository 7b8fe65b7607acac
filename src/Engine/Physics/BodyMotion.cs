namespace Engine;

/// <summary>
/// The moving part of a physics step: joints measure what they hold (and break), free bodies
/// move by their velocity and forces, then held bodies are put back at their joints.
/// </summary>
internal sealed class BodyMotion
{
    readonly List<Rigidbody2D> bodies = new();
    readonly List<FixedJoint2D> joints = new();
    readonly List<FixedJoint2D> holding = new();
    readonly HashSet<Rigidbody2D> held = new(ReferenceEqualityComparer.Instance);
    // Walked from copies: a joint that breaks, or a handler it calls, may change the lists.
    readonly List<FixedJoint2D> jointPass = new();
    readonly List<Rigidbody2D> bodyPass = new();

    public int BodyCount => bodies.Count;

    public void Add(Rigidbody2D body) { if (!bodies.Contains(body)) bodies.Add(body); }
    public void Remove(Rigidbody2D body) => bodies.Remove(body);
    public void Add(FixedJoint2D joint) { if (!joints.Contains(joint)) joints.Add(joint); }
    public void Remove(FixedJoint2D joint) => joints.Remove(joint);

    public void Step(float dt)
    {
        if (bodies.Count == 0 && joints.Count == 0) return;
        holding.Clear();
        held.Clear();
        jointPass.Clear();
        jointPass.AddRange(joints);
        foreach (var j in jointPass)
            if (j.IsActiveAndEnabled && j.Measure(dt) && j.ConnectedBody is { } body)
            {
                holding.Add(j);
                held.Add(body);
            }
        bodyPass.Clear();
        bodyPass.AddRange(bodies);
        foreach (var b in bodyPass)
            if (b.IsActiveAndEnabled && !held.Contains(b)) b.Integrate(dt);
        foreach (var j in holding) j.Hold();
        jointPass.Clear();
        bodyPass.Clear();
    }
}
