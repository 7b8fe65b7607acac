using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Base of walkable and blocking areas: the outline is taken from a polygon or box collider on
/// the same object. While enabled it registers with the state machine.
/// </summary>
public abstract class NavMeshBase : Component
{
    /// <summary>Hide the object's own sprite (a walkable area is usually drawn by the room).</summary>
    public bool disableRenderer = true;
    public bool ignoreCollisions = true;

    [ContentIgnore] public Collider2D? _collider { get; private set; }

    protected override void Awake() => BaseAwake();

    public void BaseAwake()
    {
        _collider = GetComponent<Collider2D>();
        if (disableRenderer) Hide();
    }

    protected override void OnEnable() => KickStarter.stateHandler?.Register(this);

    protected override void OnDisable() => KickStarter.stateHandler?.Unregister(this);

    public void Hide()
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.Enabled = false;
    }

    public void Show()
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.Enabled = true;
    }

    /// <summary>The collider the outline comes from.</summary>
    public Collider2D? Collider => _collider ?? GetComponent<Collider2D>();

    /// <summary>The outline in world units, in order; empty without a usable collider.</summary>
    public List<Vector2> GetWorldOutline()
    {
        var outline = new List<Vector2>();
        var t = Transform;
        switch (Collider)
        {
            case PolygonCollider2D polygon:
                foreach (var p in polygon.Points) outline.Add(t.TransformPoint(polygon.Offset + p));
                break;
            case BoxCollider2D box:
                var h = Vector2.Abs(box.Size) / 2f;
                var o = box.Offset;
                outline.Add(t.TransformPoint(o + new Vector2(-h.X, -h.Y)));
                outline.Add(t.TransformPoint(o + new Vector2(h.X, -h.Y)));
                outline.Add(t.TransformPoint(o + new Vector2(h.X, h.Y)));
                outline.Add(t.TransformPoint(o + new Vector2(-h.X, h.Y)));
                break;
        }
        return outline;
    }
}
