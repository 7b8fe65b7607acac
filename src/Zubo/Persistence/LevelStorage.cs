using Engine;

namespace Zubo;

/// <summary>
/// Keeps the remembered objects of every visited scene: when a scene is left or saved, each of
/// its memory components gives its record, kept under its constant ID in the scene's stored data
/// together with the scene's local variables; when the scene is entered again or a save restored,
/// each record goes back to the component with that ID.
/// </summary>
public sealed class LevelStorage : Component
{
    /// <summary>The stored data of every visited scene; replaced as a whole when a save is loaded.</summary>
    [ContentIgnore] public List<SingleLevelData> allLevelData { get; set; } = new();

    /// <summary>The stored data of the scene with that build number, or none.</summary>
    public SingleLevelData? GetLevelData(int sceneNumber) => allLevelData.FirstOrDefault(l => l is not null && l.DataMatchesScene(sceneNumber));

    public void ClearAllLevelData() => allLevelData.Clear();

    /// <summary>Records the main scene, replacing its earlier record.</summary>
    public void StoreCurrentLevelData() => Store(GameRuntime.Current.Scenes.ActiveScene, KickStarter.localVariables);

    /// <summary>Records the main scene and every added scene.</summary>
    public void StoreAllOpenLevelData()
    {
        StoreCurrentLevelData();
        if (KickStarter.sceneChanger is { } changer)
            foreach (var sub in changer.GetSubScenes()) StoreSubSceneData(sub);
    }

    public void StoreSubSceneData(SubScene? subScene)
    {
        if (subScene?.Scene is { } scene) Store(scene, subScene.LocalVariables);
    }

    /// <summary>Applies the main scene's record, if any, to its remembered objects.</summary>
    public void ReturnCurrentLevelData(bool restoringSaveFile) =>
        Return(GameRuntime.Current.Scenes.ActiveScene, KickStarter.localVariables, restoringSaveFile);

    public void ReturnSubSceneData(SubScene? subScene, bool restoringSaveFile)
    {
        if (subScene?.Scene is { } scene) Return(scene, subScene.LocalVariables, restoringSaveFile);
    }

    /// <summary>The player object's own remembered components go into the record's <c>playerScriptData</c>.</summary>
    public PlayerData SavePlayerData(Player? player, PlayerData playerData)
    {
        playerData.playerScriptData = new List<ScriptData>();
        if (player is null) return playerData;
        foreach (var r in player.Owner.GetComponentsInChildren<Remember>(includeInactive: true))
            if (TrySave(r) is { } data) playerData.playerScriptData.Add(data);
        return playerData;
    }

    public void LoadPlayerData(Player? player, PlayerData playerData)
    {
        if (player is null || playerData?.playerScriptData is not { Count: > 0 } list) return;
        var byID = Index(player.Owner.GetComponentsInChildren<Remember>(includeInactive: true));
        foreach (var entry in list) Apply(byID, entry, true);
    }

    void Store(Scene scene, LocalVariables? localVariables)
    {
        if (scene.BuildIndex < 0 || !scene.IsLoaded) return;
        var record = new SingleLevelData { sceneNumber = scene.BuildIndex };
        foreach (var o in scene.AllObjects())
        {
            if (!o.IsAlive) continue;
            foreach (var c in o.Components)
            {
                // The player's own components travel with its record.
                if (c is not Remember r || !r.IsAlive || r.constantID == 0 || IsPartOfPlayer(o)) continue;
                if (TrySave(r) is { } data) record.allScriptData.Add(data);
            }
        }
        if (SettingsOf(scene)?.tintMap is { } tintMap && SceneObject.IsLive(tintMap)) record.tintMap = Serializer.GetConstantID(tintMap.Owner);
        if (localVariables is not null)
            record.localVariablesData = SaveSystem.CreateVariablesData(localVariables.localVars, false, VariableLocation.Local);

        var index = allLevelData.FindIndex(l => l is not null && l.DataMatchesScene(record));
        if (index >= 0) allLevelData[index] = record;
        else allLevelData.Add(record);
    }

    void Return(Scene scene, LocalVariables? localVariables, bool restoringSaveFile)
    {
        var record = GetLevelData(scene.BuildIndex);
        if (record is null) return;
        // The scene's own tint map, in case it was changed while the scene was open.
        if (record.tintMap != 0 && SettingsOf(scene) is { } settings && ConstantID.FindObject(record.tintMap, scene)?.GetComponent<TintMap>() is { } tintMap)
            settings.tintMap = tintMap;
        if (localVariables is not null && !string.IsNullOrEmpty(record.localVariablesData))
        {
            var replaced = localVariables.localVars;
            localVariables.localVars = SaveSystem.UnloadVariablesData(record.localVariablesData, replaced, false) ?? replaced;
            SaveSystem.AnnounceChanges(replaced, localVariables.localVars);
        }
        if (record.allScriptData.Count == 0) return;
        var byID = Index(scene.AllObjects().Where(static o => o.IsAlive && !IsPartOfPlayer(o)).SelectMany(static o => o.GetComponents<Remember>()));
        foreach (var entry in record.allScriptData) Apply(byID, entry, restoringSaveFile);
    }

    static ScriptData? TrySave(Remember r)
    {
        try
        {
            var text = r.SaveData();
            return string.IsNullOrEmpty(text) ? null : new ScriptData(r.constantID, text);
        }
        catch (Exception e)
        {
            ZuboDebug.LogError($"{r} could not record its state: {e.Message}", r);
            return null;
        }
    }

    static Dictionary<int, List<Remember>> Index(IEnumerable<Remember> components)
    {
        var map = new Dictionary<int, List<Remember>>();
        foreach (var r in components)
        {
            if (!r.IsAlive || r.constantID == 0) continue;
            if (!map.TryGetValue(r.constantID, out var list)) map[r.constantID] = list = new List<Remember>(1);
            list.Add(r);
        }
        return map;
    }

    static void Apply(Dictionary<int, List<Remember>> byID, ScriptData entry, bool restoringSaveFile)
    {
        if (entry is null || !byID.TryGetValue(entry.objectID, out var targets)) return;
        foreach (var r in targets)
        {
            try { r.LoadData(entry.data, restoringSaveFile); }
            catch (Exception e) { ZuboDebug.LogError($"{r} could not take its stored state: {e.Message}", r); }
        }
    }

    static SceneSettings? SettingsOf(Scene scene)
    {
        foreach (var o in scene.RootObjects)
            if (o.IsAlive && o.GetComponent<SceneSettings>() is { } settings) return settings;
        return null;
    }

    static bool IsPartOfPlayer(SceneObject o) => o.GetComponentInParent<Player>() is not null;
}
