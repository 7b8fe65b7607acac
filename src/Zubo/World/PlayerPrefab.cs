namespace Zubo;

/// <summary>One player character the game can have, by ID (filled in by the player work).</summary>
public sealed class PlayerPrefab
{
    public int ID;
    public bool isDefault;
    /// <summary>Name of the scene object that is this player, when it is placed in scenes.</summary>
    public string playerName = "";
}
