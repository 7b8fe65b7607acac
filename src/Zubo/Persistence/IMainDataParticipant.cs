namespace Zubo;

/// <summary>
/// A game-wide service that keeps its own part of the main data (the input layer, the menus, the
/// inventory's selection). The save system calls it in its fixed place in the save and load order.
/// </summary>
public interface IMainDataParticipant
{
    MainData SaveMainData(MainData mainData);

    void LoadMainData(MainData mainData);
}
