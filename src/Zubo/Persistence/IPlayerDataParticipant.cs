namespace Zubo;

/// <summary>
/// A service or character that keeps its own part of a player record (the input layer's locks,
/// the documents, the player's objectives, the camera, the player character itself).
/// </summary>
public interface IPlayerDataParticipant
{
    /// <summary>Fills its fields of the record and returns it.</summary>
    PlayerData SavePlayerData(PlayerData playerData);

    void LoadPlayerData(PlayerData playerData);
}
