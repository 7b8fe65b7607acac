using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// A place where the player appears when a scene starts. One that names a previous scene is used
/// when the player comes from that scene; one that names none is the scene's default.
/// </summary>
public class PlayerStart : Marker
{
    public ChooseSceneBy chooseSceneBy = ChooseSceneBy.Name;
    public int previousScene = -1;
    public string previousSceneName = "";
    /// <summary>The way the player faces on arrival.</summary>
    public Vector3 lookDirection = Vector3.UnitX;

    static readonly PerRuntime<SceneInfo> lastPlayerScene = new();

    /// <summary>The scene the player was last in before the present one (none at the start of a run).</summary>
    public static SceneInfo? LastPlayerScene
    {
        get => lastPlayerScene.Value;
        internal set => lastPlayerScene.Value = value!;
    }

    public bool IsDefault => previousScene < 0 && string.IsNullOrEmpty(previousSceneName);

    public bool Matches(SceneInfo? cameFrom)
    {
        if (cameFrom is null || IsDefault) return false;
        return chooseSceneBy == ChooseSceneBy.Name
            ? previousSceneName == cameFrom.name
            : previousScene >= 0 && previousScene == cameFrom.number;
    }

    /// <summary>The start for a player coming from that scene, else the default one, else none.</summary>
    public static PlayerStart? Choose(Scene? scene, SceneInfo? cameFrom)
    {
        var starts = EngineVersionHandler.GetOwnSceneInstances<PlayerStart>(scene);
        return starts.FirstOrDefault(s => s.Matches(cameFrom)) ?? starts.FirstOrDefault(s => s.IsDefault);
    }

    public void PlacePlayer(Player player)
    {
        player.Halt();
        player.Teleport(Transform.Position);
        player.SetLookDirection(lookDirection, true);
        KickStarter.eventManager?.Call_OnOccupyPlayerStart(player, this);
    }
}
