using System.Numerics;

namespace Engine;

/// <summary>
/// Shows a skeleton at its object and plays its animations on game time (real time when
/// <see cref="unscaledTime"/>). Each slot is drawn as a sprite through the world renderer, in slot
/// order at the skeleton's sorting layer and order, mirrored as a whole when <see cref="FlipX"/>.
/// When its object also has a sprite renderer (with no sprite of its own), the skeleton draws in its
/// place: it is shown, tinted, mirrored and sorted by that renderer, so what hides, fades or turns a
/// character keeps working unchanged. With an <see cref="ArmatureGraphic"/> beside it, it is drawn on the
/// canvas instead.
/// </summary>
public sealed class Armature : Component, IRegistryEntry
{
    /// <summary>Played for ever when the skeleton is set up; none when empty.</summary>
    public string startAnimation = "";
    public bool unscaledTime;
    public float timeScale = 1f;

    string sortingLayerName = "Default";
    int sortingOrder;
    bool flipX;
    Material? material;
    SpriteRenderer? host;
    SkeletonData? skeleton;
    bool onCanvas;

    /// <summary>The skeleton shown; setting another starts it afresh.</summary>
    public SkeletonData? Skeleton
    {
        get => skeleton;
        set
        {
            skeleton = value;
            if (IsAwake) SetUp();
        }
    }

    public string SortingLayerName
    {
        get => host?.SortingLayerName ?? sortingLayerName;
        set { if (host is null) sortingLayerName = value; else host.SortingLayerName = value; }
    }

    public int SortingOrder
    {
        get => host?.SortingOrder ?? sortingOrder;
        set { if (host is null) sortingOrder = value; else host.SortingOrder = value; }
    }

    public bool FlipX
    {
        get => host?.FlipX ?? flipX;
        set { if (host is null) flipX = value; else host.FlipX = value; }
    }

    /// <summary>One material for every slot, so fading it fades the whole figure.</summary>
    public Material? Material
    {
        get => host is null ? material : host.Material;
        set { if (host is null) material = value; else host.Material = value; }
    }

    public Color Color { get; set; } = Color.White;

    [ContentIgnore] public SkeletonInstance? Instance { get; private set; }

    [ContentIgnore] public SkeletonAnimation? Animation => Instance?.Animation;

    /// <summary>Creation order, the last word in sorting, shared with sprite renderers.</summary>
    internal long Sequence { get; } = DrawSequence.Next();

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    internal bool IsShown => IsActiveAndEnabled && Instance is not null && (host is null || host.IsActiveAndEnabled);

    internal Color DrawColor => host is not null ? host.DrawColor * Color : material is null ? Color : material.Apply(Color);

    /// <summary>Skeleton space to world: mirrored about the object's origin when flipped.</summary>
    internal Matrix3x2 RootMatrix => FlipX ? Matrix3x2.CreateScale(-1f, 1f) * Transform.LocalToWorld : Transform.LocalToWorld;

    public SkeletonInstance? FindSlotSkeleton(string slotName) => Instance?.FindSlotSkeleton(slotName);

    protected internal override void Awake()
    {
        var own = GetComponent<SpriteRenderer>();
        if (own is { Sprite: null }) host = own;
        if (skeleton is null) Log.Warning($"{Name}: an armature without a skeleton draws nothing.");
        else SetUp();
    }

    void SetUp()
    {
        Instance = skeleton is null ? null : new SkeletonInstance(skeleton);
        if (Instance is null) return;
        if (startAnimation.Length > 0) Instance.Animation.Play(startAnimation);
        Instance.Advance(0f);
    }

    protected internal override void Update()
    {
        var dt = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Instance?.Advance(dt * timeScale);
    }

    /// <summary>Called by the armature graphic beside it: from now on it is drawn on the canvas, on real time, and the world leaves it alone.</summary>
    internal void DrawOnCanvas()
    {
        onCanvas = true;
        unscaledTime = true;
        Owner.Runtime.Renderer.RemoveArmature(this);
    }

    protected internal override void OnEnable()
    {
        if (!onCanvas) Owner.Runtime.Renderer.AddArmature(this);
    }

    protected internal override void OnDisable() => Owner.Runtime.Renderer.RemoveArmature(this);
}
