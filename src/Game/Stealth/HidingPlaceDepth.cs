using Engine;
using Tessivo.Utils;

/// <summary>
/// A hiding place that stands on the floor (the fountain): drawn in front of the girl while her feet
/// are behind its base line, and behind her while she walks in front of it.
/// </summary>
public sealed class HidingPlaceDepth : Component
{
    /// <summary>World y of the place's base: feet above it are behind it.</summary>
    public float baseY;
    public string frontLayer = "Foreground";
    public string behindLayer = "Default";

    SpriteRenderer? picture;
    Engine.Transform? girl;

    protected override void Start()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture is null) Log.Warning($"{Name}: a hiding place's depth needs its picture on the same object.");
    }

    protected override void LateUpdate()
    {
        if (picture is null) return;
        if (girl is null || !SceneObject.IsLive(girl.Owner)) girl = SceneObject.FindWithTag("Player")?.Transform;
        if (girl is null) return;
        picture.SortingLayerName = girl.Position.Y > baseY ? frontLayer : behindLayer;
    }
}
