using Engine;
using Tessivo.Utils;
using Zubo;

namespace Tessivo.UI;

/// <summary>
/// Remembers in which room each save slot was made (a stored preference per slot), so the slot
/// panel can show the room's name and picture without reading the save itself.
/// </summary>
public sealed class SaveSlotScenes : Singleton<SaveSlotScenes>
{
    public const string KeyPrefix = "SAVE_SLOT_SCENE_";

    EventManager.Delegate_SaveFile? onSaved;

    protected override bool KeepAcrossLoads => true;

    protected override void OnEnable() => EventManager.OnFinishSaving += onSaved = OnSaved;

    protected override void OnDisable() => EventManager.OnFinishSaving -= onSaved;

    void OnSaved(SaveFile? file)
    {
        if (file is null) return;
        GameRuntime.Current.Prefs.SetString(KeyPrefix + file.saveID, GameRuntime.Current.Scenes.ActiveScene.Name);
    }

    public static string SceneOf(int saveID) => GameRuntime.HasCurrent ? GameRuntime.Current.Prefs.GetString(KeyPrefix + saveID, "") : "";

    public static void Forget(int saveID)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Prefs.DeleteKey(KeyPrefix + saveID);
    }
}
