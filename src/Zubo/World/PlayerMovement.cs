using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Point-and-click movement: a tap on a hotspot goes to the player's interaction, a tap on the
/// floor walks the player there across the room's walkable area. Taps count only in gameplay,
/// with movement and input switched on, and never through a UI panel.
/// </summary>
public class PlayerMovement : Component
{
    public void OnStart() => ServiceWakeTrace.Note("PlayerMovement.OnStart");

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        if (!input.WorldPointerPressed) return;
        var state = KickStarter.stateHandler;
        if (state is null || !state.IsInGameplay() || state.inputIsOff || state.playerIsOff) return;
        var method = KickStarter.settingsManager?.movementMethod ?? MovementMethod.PointAndClick;
        if (method is not (MovementMethod.PointAndClick or MovementMethod.StraightToCursor)) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0)).XY();
        ClickPoint(world, method == MovementMethod.PointAndClick);
    }

    /// <summary>What a tap at that world point does: use the hotspot there, or walk there.</summary>
    public void ClickPoint(Vector2 world, bool usePathfinding = true)
    {
        var state = KickStarter.stateHandler;
        var interaction = KickStarter.playerInteraction;
        if (interaction is not null && state is { interactionIsOff: false } && interaction.GetHotspotAtPoint(world) is { } hotspot)
        {
            interaction.HandleHotspotClick(hotspot);
            return;
        }
        if (state is { movementIsOff: true }) return;
        var player = KickStarter.player;
        if (player is null) return;
        interaction?.StopMovingToHotspot();
        var target = new Vector3(world, player.Transform.Position.Z);
        player.MoveToPoint(target, false, usePathfinding);
        var points = player.PathPoints.ToArray();
        if (points.Length > 0) KickStarter.eventManager?.Call_OnPointAndClick(points, false);
    }
}
