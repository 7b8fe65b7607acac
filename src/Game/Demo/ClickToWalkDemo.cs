/*
 * Each frame, Update turns a click into a goal and passes it to Walk, which moves the figure and
 * then calls Animate; the target field is both goal and walking flag, so clearing it ends the
 * walk.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The first scene's walking figure: a click on the floor sends it there, flipping to face
/// the way it walks and cycling its walk frames. Kept until the real player arrives.
/// </summary>
public sealed class ClickToWalkDemo : Component
{
    public float speed = 3f;
    public float floorMinY = -3.4f;
    public float floorMaxY = -1.6f;
    public float framesPerSecond = 8f;
    public Sprite? idle;
    public List<Sprite> walk = new();

    SpriteRenderer? body;
    Vector2? target;
    float frameClock;

    public bool IsWalking => target is not null;
    public Vector2? Target => target;

    protected override void Awake() => body = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        var camera = Camera.Main;
        if (input.WorldPointerPressed && camera is not null)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0));
            // Only Y is limited: with the default floor a click at Y 2 becomes -1.6, while X stays
            // as clicked.
            target = new Vector2(world.X, Math.Clamp(world.Y, floorMinY, floorMaxY));
        }
        if (target is { } goal) Walk(goal);
    }

    void Walk(Vector2 goal)
    {
        var pos = Transform.Position;
        var next = MathUtil.MoveTowards(pos.XY(), goal, speed * Time.DeltaTime);
        if (body is not null && MathF.Abs(goal.X - pos.X) > 0.01f) body.FlipX = goal.X < pos.X;
        Transform.Position = new Vector3(next, pos.Z);
        // Cleared before Animate runs, so the arriving frame already shows the idle sprite.
        if (next == goal) target = null;
        Animate();
    }

    void Animate()
    {
        if (body is null) return;
        if (target is null || walk.Count == 0)
        {
            if (idle is not null) body.Sprite = idle;
            frameClock = 0;
            return;
        }
        frameClock += Time.DeltaTime;
        // With 4 sprites at 8 frames per second, 0.3 s gives 2.4, so sprite 2; 0.6 s gives 4.8,
        // which wraps to sprite 0.
        body.Sprite = walk[(int)(frameClock * framesPerSecond) % walk.Count];
    }
}
