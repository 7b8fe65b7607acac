using System.Numerics;
using Engine;
using Zubo;

/// <summary>What lies under a screen point for the item screens: a UI box, or a hotspot in the world.</summary>
public static class ScreenPoints
{
    /// <summary>Strictly inside the box: on its edge counts as outside.</summary>
    public static bool IsInside(RectTransform? rect, Vector2 screenPoint) =>
        rect is not null && rect.IsAlive && rect.Owner.ActiveInHierarchy && rect.ContainsScreenPointStrict(screenPoint);

    /// <summary>
    /// The hotspot at a screen point: the point taken into the world through the main camera, the
    /// collider there on the settings' hotspot layer, and its hotspot only while that is on.
    /// </summary>
    public static Hotspot? HotspotAt(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        var layerName = KickStarter.settingsManager?.hotspotLayer ?? "Hotspot";
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return null;
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), 1 << layer);
        if (hit is null || hit.Owner.Layer != layer) return null;
        var hotspot = hit.Owner.GetComponent<Hotspot>();
        return hotspot is not null && hotspot.IsOn() ? hotspot : null;
    }
}
