using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Tints the sprites of its object (and its children's, when asked) by the tint map under them:
/// the scene's own map, or one of its choosing. The sprites keep their alpha, so fades still show.
/// The strength of the effect can change over game time.
/// </summary>
public class FollowTintMap : Component
{
    public bool useDefaultTintMap = true;
    public TintMap? tintMap;
    /// <summary>0 leaves the sprites their own colour, 1 gives them the map's.</summary>
    public float intensity = 1f;
    public bool affectChildren;

    float startIntensity;
    float targetIntensity;
    float changeTime;
    float changeStartTime;
    bool tinted;
    IReadOnlyList<SpriteRenderer> renderers = Array.Empty<SpriteRenderer>();

    /// <summary>The strength a change under way is heading for (the present one when none is).</summary>
    public float TargetIntensity => changeTime > 0f ? targetIntensity : intensity;

    public bool IsChangingIntensity => changeTime > 0f;

    /// <summary>The map followed now; none when there is none to follow.</summary>
    public TintMap? ActiveTintMap
    {
        get
        {
            var map = useDefaultTintMap ? KickStarter.sceneSettings?.tintMap : tintMap;
            return SceneObject.IsLive(map) ? map : null;
        }
    }

    protected override void Awake() => FindRenderers();

    void FindRenderers() => renderers = affectChildren ? Owner.GetComponentsInChildren<SpriteRenderer>(true) : Owner.GetComponents<SpriteRenderer>();

    /// <summary>Takes up the map now chosen and tints at once.</summary>
    public void ResetTintMap()
    {
        FindRenderers();
        Apply();
    }

    /// <summary>Moves the strength to <paramref name="newIntensity"/> over game seconds; 0 or less at once.</summary>
    public void SetIntensity(float newIntensity, float timeToChange = 0f)
    {
        if (timeToChange <= 0f)
        {
            intensity = newIntensity;
            changeTime = 0f;
            Apply();
            return;
        }
        startIntensity = intensity;
        targetIntensity = newIntensity;
        changeTime = timeToChange;
        changeStartTime = Time.GameTime;
    }

    protected override void LateUpdate()
    {
        if (changeTime > 0f)
        {
            var t = (Time.GameTime - changeStartTime) / changeTime;
            if (t >= 1f) { intensity = targetIntensity; changeTime = 0f; }
            else intensity = MathUtil.Lerp(startIntensity, targetIntensity, t);
        }
        Apply();
    }

    void Apply()
    {
        var map = ActiveTintMap;
        // Without a map the sprites get their own colour back once, and are then left alone.
        if (map is null && !tinted) return;
        var p = Transform.Position;
        foreach (var r in renderers)
        {
            if (!SceneObject.IsLive(r)) continue;
            var alpha = r.Color.A;
            r.Color = map is null ? Color.White with { A = alpha } : map.GetColorData(new Vector2(p.X, p.Y), intensity, alpha);
        }
        tinted = map is not null;
    }

    /// <summary>Its part of the object's visibility record: which map it follows and how strongly (where a change heads for).</summary>
    public void SaveData(VisibilityData record)
    {
        record.useDefaultTintMap = useDefaultTintMap;
        record.tintMapID = SceneObject.IsLive(tintMap) ? Serializer.GetConstantID(tintMap!.Owner) : 0;
        record.tintIntensity = TargetIntensity;
    }

    public void LoadData(VisibilityData record)
    {
        useDefaultTintMap = record.useDefaultTintMap;
        if (!useDefaultTintMap && record.tintMapID != 0)
        {
            if (ConstantID.FindObject(record.tintMapID)?.GetComponent<TintMap>() is { } map) tintMap = map;
            else ZuboDebug.LogWarning($"{Name} cannot find its tint map (constant ID {record.tintMapID}); it keeps the one it has.", this);
        }
        SetIntensity(record.tintIntensity, 0f);
        ResetTintMap();
    }
}
