using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Base of the player and of other characters: walks along a list of points (straight, or across
/// the room's walkable floor), faces the way it walks by flipping its sprite, cycles its walk frames
/// while moving and shows its idle frame when still, and sorts itself in front of what stands behind it.
/// A character with an <see cref="ICharAnimation"/> on its object (or its sprite's) is animated by that
/// instead of its frames; a skeleton with no sprite renderer beside it is turned instead of the sprite.
/// </summary>
public abstract class Char : Component
{
    /// <summary>How close to a point counts as being there.</summary>
    public const float ArriveDistance = 0.001f;

    public CharState charState = CharState.Idle;
    public string speechLabel = "";
    public int speechLabelLineID = -1;
    /// <summary>Walking speed, world units per second.</summary>
    public float walkSpeedScale = 2f;
    /// <summary>Running speed, world units per second.</summary>
    public float runSpeedScale = 6f;
    /// <summary>The object that carries the character's sprite; the character's own object when none.</summary>
    public Engine.Transform? spriteChild;
    public Sprite? idleSprite;
    public List<Sprite> walkSprites = new();
    /// <summary>Frames for running; the walk frames played faster when empty.</summary>
    public List<Sprite> runSprites = new();
    /// <summary>Walk frames shown per second at walking speed.</summary>
    public float walkFrameRate = 8f;
    /// <summary>Sort in front of characters and props that stand higher up the floor.</summary>
    public bool sortByHeight = true;
    public int sortingOrderOffset;

    [ContentIgnore] public Vector3 moveDirection;
    /// <summary>Where the character faces; only its sign along x shows, as the sprite's flip.</summary>
    [ContentIgnore] public Vector3 lookDirection = Vector3.UnitX;
    [ContentIgnore] public float moveSpeed;
    [ContentIgnore] public bool isTalking;
    [ContentIgnore] public bool isRunning;

    readonly List<Vector3> path = new();

    // A straight walk to one point, given again each frame by a chaser: reused, as MoveAlongPoints copies it.
    readonly Vector3[] onePoint = new Vector3[1];
    int pathIndex;
    SpriteRenderer? body;
    SpriteAnimator? animator;
    readonly SpriteClip walkClip = new() { name = "walk" };
    readonly SpriteClip runClip = new() { name = "run" };
    readonly SpriteClip idleClip = new() { name = "idle", frames = new List<Sprite>(1) };
    ICharAnimation? charAnimation;
    bool charAnimationLooked;
    Motion toldMotion = Motion.None;

    enum Motion { None, Idle, Walk, Run }

    public virtual bool isPlayer => false;

    /// <summary>The renderer that shows the character, or none.</summary>
    public SpriteRenderer? SpriteRenderer => body ??= spriteChild?.Owner.GetComponent<SpriteRenderer>() ?? GetComponent<SpriteRenderer>();

    /// <summary>The points still to walk through, the next first.</summary>
    public IReadOnlyList<Vector3> PathPoints => path.Skip(pathIndex).ToList();

    public bool IsMoving() => charState == CharState.Move;

    /// <summary>Where the current walk ends; the present position when standing.</summary>
    public Vector3 GetTargetPosition() => pathIndex < path.Count ? path[^1] : Transform.Position;

    protected override void Awake()
    {
        if (SpriteRenderer is { FlipX: true }) lookDirection = -Vector3.UnitX;
        ShowFrame();
    }

    public string GetName(int languageNumber = 0)
    {
        var label = string.IsNullOrEmpty(speechLabel) ? Owner.Name : speechLabel;
        if (languageNumber > 0 && speechLabelLineID >= 0 && KickStarter.runtimeLanguages is { } l)
            return l.GetTranslation(label, speechLabelLineID, languageNumber);
        return label;
    }

    public void SetName(string newName, int lineID)
    {
        speechLabel = newName ?? "";
        speechLabelLineID = lineID;
    }

    /// <summary>
    /// Walks (or runs) to the point. With pathfinding the walk keeps inside the room's walkable
    /// floor and a point outside it is pulled in; without, it is a straight line.
    /// </summary>
    public void MoveToPoint(Vector3 point, bool run = false, bool usePathfinding = false)
    {
        var area = usePathfinding ? NavMeshSegment.FindIn(Owner.Scene) : null;
        if (area is null)
        {
            onePoint[0] = point;
            MoveAlongPoints(onePoint, run);
            return;
        }
        var z = point.Z;
        var points = area.FindPath(Transform.Position.XY(), point.XY()).Select(p => new Vector3(p, z)).ToArray();
        MoveAlongPoints(points, run);
    }

    /// <summary>Walks through the points in order.</summary>
    public void MoveAlongPoints(IReadOnlyList<Vector3> points, bool run = false)
    {
        path.Clear();
        pathIndex = 0;
        isRunning = run;
        var from = Transform.Position;
        foreach (var p in points)
        {
            if (Vector2.Distance((path.Count > 0 ? path[^1] : from).XY(), p.XY()) <= ArriveDistance) continue;
            path.Add(p);
        }
        if (path.Count == 0)
        {
            EndPath();
            return;
        }
        charState = CharState.Move;
        moveSpeed = run ? runSpeedScale : walkSpeedScale;
        Face(path[0] - from);
    }

    /// <summary>Stops now; in a side view there is no turning to stop besides.</summary>
    public void Halt(bool haltTurning = true)
    {
        path.Clear();
        pathIndex = 0;
        charState = CharState.Idle;
        moveSpeed = 0f;
        moveDirection = Vector3.Zero;
        ShowFrame();
    }

    /// <summary>Ends the walk where the character stands.</summary>
    public virtual void EndPath()
    {
        var wasMoving = charState == CharState.Move;
        Halt();
        if (wasMoving) KickStarter.eventManager?.Call_OnCharacterEndPath(this, null);
    }

    /// <summary>Puts the character there at once; a walk under way goes on from there when asked.</summary>
    public void Teleport(Vector3 position, bool recalculateActivePathFind = false)
    {
        var target = GetTargetPosition();
        var walking = IsMoving();
        Transform.Position = position;
        if (walking && recalculateActivePathFind) MoveToPoint(target, isRunning, true);
        SortByHeight();
    }

    /// <summary>Faces the direction (its x decides left or right); a zero direction leaves the facing as it is.</summary>
    public void SetLookDirection(Vector3 direction, bool isInstant = false)
    {
        if (direction.LengthSquared() <= 0f) return;
        lookDirection = Vector3.Normalize(direction);
        ApplyFacing();
    }

    /// <summary>After a save was restored.</summary>
    public virtual void AfterLoad() { }

    protected override void Update() => _Update();

    /// <summary>One frame of walking and animation.</summary>
    public virtual void _Update()
    {
        if (charState == CharState.Move) Walk(Time.DeltaTime);
        Animate(Time.DeltaTime);
        SortByHeight();
    }

    void Walk(float dt)
    {
        var speed = isRunning ? runSpeedScale : walkSpeedScale;
        moveSpeed = speed;
        var remaining = MathF.Max(0f, speed * dt);
        var pos = Transform.Position;
        while (remaining > 0f && pathIndex < path.Count)
        {
            var target = path[pathIndex];
            var toTarget = target.XY() - pos.XY();
            var distance = toTarget.Length();
            if (distance > 0f) Face(new Vector3(toTarget, 0f));
            if (distance <= remaining)
            {
                pos = new Vector3(target.X, target.Y, pos.Z);
                remaining -= distance;
                pathIndex++;
            }
            else
            {
                var step = toTarget / distance * remaining;
                pos = new Vector3(pos.X + step.X, pos.Y + step.Y, pos.Z);
                remaining = 0f;
            }
        }
        Transform.Position = pos;
        if (pathIndex >= path.Count) EndPath();
    }

    void Face(Vector3 direction)
    {
        if (direction.LengthSquared() <= 0f) return;
        moveDirection = Vector3.Normalize(direction);
        // Straight up or down the floor keeps the side she was facing.
        if (MathF.Abs(moveDirection.X) > 1e-4f) lookDirection = moveDirection;
        ApplyFacing();
    }

    void ApplyFacing()
    {
        if (lookDirection.X == 0f) return;
        if (SpriteRenderer is { } r) r.FlipX = lookDirection.X < 0f;
        else if ((spriteChild?.Owner ?? Owner).GetComponent<Armature>() is { } skeleton) skeleton.FlipX = lookDirection.X < 0f;
    }

    /// <summary>The sprite animator on the sprite's object; made there when the scene gave none.</summary>
    SpriteAnimator? Animator
    {
        get
        {
            if (SceneObject.IsLive(animator)) return animator;
            if (SpriteRenderer is not { } r) return null;
            animator = r.Owner.GetComponent<SpriteAnimator>() ?? r.Owner.AddComponent<SpriteAnimator>();
            return animator;
        }
    }

    /// <summary>The animation that replaces the sprite frames, looked up once.</summary>
    ICharAnimation? CharAnimation
    {
        get
        {
            if (charAnimationLooked) return charAnimation;
            charAnimationLooked = true;
            charAnimation = GetComponent<ICharAnimation>() ?? spriteChild?.Owner.GetComponent<ICharAnimation>();
            return charAnimation;
        }
    }

    void Animate(float dt)
    {
        if (CharAnimation is { } skeletal)
        {
            TellMotion(skeletal);
            return;
        }
        if (charState != CharState.Move)
        {
            ShowFrame();
            return;
        }
        var running = isRunning && runSprites.Count > 0;
        var frames = running ? runSprites : walkSprites;
        if (frames.Count == 0 || Animator is not { } a) return;
        var clip = running ? runClip : walkClip;
        clip.frames = frames;
        clip.framesPerSecond = walkFrameRate;
        // Running without frames of its own plays the walk faster, as much faster as she runs.
        a.speed = isRunning && !running && walkSpeedScale > 0f ? runSpeedScale / walkSpeedScale : 1f;
        a.Play(clip);
    }

    void TellMotion(ICharAnimation skeletal)
    {
        var motion = charState != CharState.Move ? Motion.Idle : isRunning ? Motion.Run : Motion.Walk;
        if (motion == toldMotion) return;
        toldMotion = motion;
        switch (motion)
        {
            case Motion.Idle: skeletal.Idle(); break;
            case Motion.Walk: skeletal.Walk(); break;
            default: skeletal.Run(); break;
        }
    }

    void ShowFrame()
    {
        if (idleSprite is null || charState == CharState.Move || Animator is not { } a) return;
        // Standing still is asked every frame: only a change of clip or of the idle picture is shown anew.
        if (ReferenceEquals(a.Current, idleClip) && idleClip.frames.Count == 1 && ReferenceEquals(idleClip.frames[0], idleSprite)) return;
        if (idleClip.frames.Count == 0) idleClip.frames.Add(idleSprite);
        else idleClip.frames[0] = idleSprite;
        a.speed = 1f;
        a.Play(idleClip, restart: true);
    }

    void SortByHeight()
    {
        if (sortByHeight && SpriteRenderer is { } r)
            r.SortingOrder = sortingOrderOffset - (int)MathF.Round(Transform.Position.Y * 100f);
    }
}
