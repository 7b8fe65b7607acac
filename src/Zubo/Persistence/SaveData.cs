namespace Zubo;

/// <summary>The game-wide part of one save slot: the main data and one record per player character.</summary>
public class SaveData
{
    public MainData mainData;
    /// <summary>At most one record per player ID.</summary>
    public List<PlayerData> playerData = new();

    public SaveData() => mainData = new MainData();

    public SaveData(MainData mainData, List<PlayerData> playerData)
    {
        this.mainData = mainData;
        this.playerData = playerData;
    }
}
