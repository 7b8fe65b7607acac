using Engine;

namespace Zubo;

/// <summary>
/// The player character. When its scene wakes it stands at the scene's player start for the room
/// it came from (or the default one), and it ticks its hotspot detector each frame.
/// </summary>
public class Player : Char
{
    public int ID;
    public DetectHotspots? hotspotDetector;

    public override bool isPlayer => true;

    /// <summary>A player placed in a scene by hand rather than spawned from the settings.</summary>
    public bool IsLocalPlayer() => ID < -1;

    /// <summary>True while the player walks to a hotspot to use it.</summary>
    public bool IsMovingToHotspot() => KickStarter.playerInteraction?.hotspotMovingTo is not null;

    protected override void Awake()
    {
        base.Awake();
        // Placed now, before the room's first picture is drawn.
        if (PlayerStart.Choose(Owner.Scene, PlayerStart.LastPlayerScene) is { } start) start.PlacePlayer(this);
    }

    protected override void OnDestroy()
    {
        if (Owner.Scene is { IsPersistent: false } scene) PlayerStart.LastPlayerScene = new SceneInfo(scene.Name, scene.BuildIndex);
    }

    public override void _Update()
    {
        if (hotspotDetector is not null && SceneObject.IsLive(hotspotDetector)) hotspotDetector._Update();
        base._Update();
    }

    public void Hide()
    {
        if (SpriteRenderer is { } r) r.Enabled = false;
    }

    public void Show()
    {
        if (SpriteRenderer is { } r) r.Enabled = true;
    }
}
