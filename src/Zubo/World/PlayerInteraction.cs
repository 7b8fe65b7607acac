using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// The player's use of hotspots: which one is active, which one she is walking to, and running its
/// interaction once she has arrived. A walk that ends short of the hotspot (she was stopped, or the
/// game left gameplay meanwhile) runs nothing.
/// </summary>
public class PlayerInteraction : Component
{
    /// <summary>How close to the end of her walk counts as having arrived at the hotspot.</summary>
    public const float ArrivalTolerance = 0.05f;

    [ContentIgnore] public Hotspot? hotspot { get; set; }

    /// <summary>The hotspot the player is walking to, or none.</summary>
    [ContentIgnore] public Hotspot? hotspotMovingTo { get; private set; }

    Vector3 walkEnd;

    public Hotspot? GetLastOrActiveHotspot() => SceneObject.IsLive(hotspot) ? hotspot : null;

    public void SetActiveHotspot(Hotspot? newHotspot) => hotspot = newHotspot;

    /// <summary>
    /// The enabled hotspot under a world point, on the settings' hotspot layer, or none. Where
    /// areas overlap the smallest wins: a thing lying on a bed or a desk is what the tap meant.
    /// </summary>
    public Hotspot? GetHotspotAtPoint(Vector2 worldPoint)
    {
        var layer = KickStarter.settingsManager?.hotspotLayer ?? "Hotspot";
        var mask = LayerMask.GetMask(layer);
        if (mask == 0) return null;
        Hotspot? best = null;
        var bestArea = float.MaxValue;
        foreach (var c in Physics2D.OverlapPointAll(worldPoint, mask))
        {
            if (c.GetComponentInParent<Hotspot>() is not { } h || !h.IsOn()) continue;
            var area = c.Bounds.Width * c.Bounds.Height;
            if (area < bestArea) (best, bestArea) = (h, area);
        }
        return best;
    }

    /// <summary>A tap on a hotspot: walk to its marker and use it there, or use it at once when it has no marker.</summary>
    public void HandleHotspotClick(Hotspot clicked)
    {
        if (!SceneObject.IsLive(clicked) || !clicked.IsOn()) return;
        StopMovingToHotspot();
        hotspot = clicked;
        var player = KickStarter.player;
        if (player is not null && clicked.GetWalkToPoint() is { } point)
        {
            player.MoveToPoint(point, false, true);
            if (player.IsMoving())
            {
                hotspotMovingTo = clicked;
                walkEnd = player.GetTargetPosition();
                return;
            }
        }
        Use(clicked, player);
    }

    /// <summary>Cancels the walk to a hotspot: the player stops and the interaction will not run.</summary>
    public void StopMovingToHotspot()
    {
        var h = hotspotMovingTo;
        if (h is null) return;
        hotspotMovingTo = null;
        KickStarter.player?.EndPath();
        KickStarter.eventManager?.Call_OnHotspotStopMovingTo(h);
    }

    protected override void Update()
    {
        var h = hotspotMovingTo;
        if (h is null) return;
        var player = KickStarter.player;
        if (player is null || !SceneObject.IsLive(h) || !h.IsOn())
        {
            StopMovingToHotspot();
            return;
        }
        if (player.IsMoving()) return;
        var arrived = Vector2.Distance(player.Transform.Position.XY(), walkEnd.XY()) <= ArrivalTolerance;
        var inGameplay = KickStarter.stateHandler?.IsInGameplay() ?? true;
        hotspotMovingTo = null;
        if (!arrived || !inGameplay)
        {
            KickStarter.eventManager?.Call_OnHotspotStopMovingTo(h);
            return;
        }
        Use(h, player);
    }

    void Use(Hotspot h, Player? player)
    {
        if (player is not null)
        {
            var toHotspot = h.Transform.Position - player.Transform.Position;
            if (MathF.Abs(toHotspot.X) > 0.01f) player.SetLookDirection(new Vector3(toHotspot.X, 0, 0), true);
        }
        h.RunUseInteraction();
    }
}
