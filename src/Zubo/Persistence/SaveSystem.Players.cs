namespace Zubo;

/// <summary>
/// The player records kept in <see cref="saveData"/>: the active player's is made fresh on every
/// save and scene change; others (player switching) are kept between scene changes.
/// </summary>
public sealed partial class SaveSystem
{
    /// <summary>
    /// A new record of the player (or of no player): the scene it is in, the previous and added
    /// scenes, the input layer's part, the carried items, the documents, objectives and camera,
    /// then the player's own part.
    /// </summary>
    public PlayerData SavePlayerData(Player? player)
    {
        var record = new PlayerData
        {
            currentScene = EngineVersionHandler.GetCurrentSceneNumber(),
            currentSceneName = EngineVersionHandler.GetCurrentSceneName(),
        };
        KickStarter.sceneChanger?.SavePlayerData(record);
        if (KickStarter.playerInput is IPlayerDataParticipant input) record = input.SavePlayerData(record);
        if (KickStarter.runtimeInventory is { } inventory)
        {
            inventory.RemoveRecipes();
            record.inventoryData = CreateInventoryData(inventory.localItems);
        }
        if (KickStarter.runtimeDocuments is IPlayerDataParticipant documents) record = documents.SavePlayerData(record);
        if (KickStarter.runtimeObjectives is IPlayerDataParticipant objectives) record = objectives.SavePlayerData(record);
        if (KickStarter.mainCamera is IPlayerDataParticipant camera) record = camera.SavePlayerData(record);

        if (player is null)
        {
            record.playerPortraitGraphic = "";
            record.playerID = KickStarter.settingsManager?.GetEmptyPlayerID() ?? -1;
            return record;
        }
        record.playerID = player.ID;
        if (player is IPlayerDataParticipant own) return own.SavePlayerData(record);
        var position = player.Transform.Position;
        record.playerLocX = position.X;
        record.playerLocY = position.Y;
        record.playerLocZ = position.Z;
        record.playerRotY = player.Transform.Rotation;
        record.playerWalkSpeed = player.walkSpeedScale;
        record.playerRunSpeed = player.runSpeedScale;
        record.playerSpeechLabel = player.speechLabel;
        record.playerDisplayLineID = player.speechLabelLineID;
        return KickStarter.levelStorage?.SavePlayerData(player, record) ?? record;
    }

    /// <summary>Replaces the active player's record (or the no-player record) with a fresh one.</summary>
    public void SaveCurrentPlayerData()
    {
        if (loadingGame == LoadingGame.JustSwitchingPlayer) return;
        var player = KickStarter.player;
        var id = player is not null ? player.ID : KickStarter.settingsManager?.GetEmptyPlayerID() ?? -1;
        PlayerData record;
        try { record = SavePlayerData(player); }
        catch (Exception e)
        {
            ZuboDebug.LogError($"The player's record could not be made: {e}");
            return;
        }
        if (saveData is null) saveData = new SaveData(new MainData(), new List<PlayerData> { record });
        else
        {
            saveData.playerData.RemoveAll(p => p is null || p.playerID == id);
            saveData.playerData.Add(record);
        }
    }

    /// <summary>The record of that player in the current save data, or none.</summary>
    public PlayerData? GetPlayerData(int playerID) => saveData?.playerData.FirstOrDefault(p => p is not null && p.playerID == playerID);

    /// <summary>Whether a record exists; with the scene check, one that names no scene does not count.</summary>
    public bool DoesPlayerDataExist(int ID, bool doSceneCheck = false)
    {
        var record = GetPlayerData(ID);
        if (record is null) return false;
        return !doSceneCheck || record.currentScene != -1 || !string.IsNullOrEmpty(record.currentSceneName);
    }

    /// <summary>The build number of the scene the player's record names; the open scene without a player or a record.</summary>
    public int GetPlayerScene(int playerID)
    {
        if (KickStarter.player is not null && GetPlayerData(playerID) is { } record) return record.currentScene;
        return EngineVersionHandler.GetCurrentSceneNumber();
    }

    public string GetPlayerSceneName(int playerID)
    {
        if (KickStarter.player is not null && GetPlayerData(playerID) is { } record) return record.currentSceneName;
        return EngineVersionHandler.GetCurrentSceneName();
    }

    /// <summary>Lets the active player, camera, input layer and scene changer take that player's stored record.</summary>
    public void AssignPlayerData(int ID, bool doInventory, bool doCamera = true)
    {
        var player = KickStarter.player;
        var record = GetPlayerData(ID);
        if (player is null || record is null) return;
        if (record.currentScene != -1)
        {
            LoadIntoPlayer(player, record);
            if (doCamera && KickStarter.mainCamera is IPlayerDataParticipant camera) camera.LoadPlayerData(record);
            if (KickStarter.playerInput is IPlayerDataParticipant input) input.LoadPlayerData(record);
            KickStarter.sceneChanger?.LoadPlayerData(record, true);
        }
        if (KickStarter.runtimeInventory is { } held)
        {
            held.SetNull();
            held.RemoveRecipes();
        }
        if (!doInventory || KickStarter.runtimeInventory is not { } inventory) return;
        inventory.AssignItems(AssignInventory(inventory, record.inventoryData));
        if (KickStarter.runtimeDocuments is IPlayerDataParticipant documents) documents.LoadPlayerData(record);
        if (KickStarter.runtimeObjectives is IPlayerDataParticipant objectives) objectives.LoadPlayerData(record);
    }

    /// <summary>The carried items of that player: the live ones for the active player, else those of its record.</summary>
    public List<InvItem> GetItemsFromPlayer(int playerID)
    {
        var inventory = KickStarter.runtimeInventory;
        if (KickStarter.player is { } player && player.ID == playerID) return inventory?.localItems.ToList() ?? new List<InvItem>();
        var record = GetPlayerData(playerID);
        if (record is null || inventory is null) return new List<InvItem>();
        return AssignInventory(inventory, record.inventoryData);
    }

    /// <summary>Writes the items into that player's record, making the record when there is none.</summary>
    public void AssignItemsToPlayer(List<InvItem> items, int playerID) => GetOrMakeRecord(playerID).inventoryData = CreateInventoryData(items);

    public void AssignObjectivesToPlayer(string dataString, int playerID) => GetOrMakeRecord(playerID).playerObjectivesData = dataString ?? "";

    PlayerData GetOrMakeRecord(int playerID)
    {
        saveData ??= new SaveData();
        var record = GetPlayerData(playerID);
        if (record is not null) return record;
        record = new PlayerData { playerID = playerID, currentScene = -1 };
        saveData.playerData.Add(record);
        return record;
    }

    /// <summary>The player object of the settings' entry with that ID, or none.</summary>
    public Player? GetPlayerByID(int id)
    {
        var entry = KickStarter.settingsManager?.GetPlayer(id);
        if (entry is null) return null;
        return Engine.SceneObject.FindObjectsOfType<Player>(includeInactive: true)
            .FirstOrDefault(p => p.ID == id || (entry.playerName.Length > 0 && p.Owner.Name == entry.playerName));
    }

    /// <summary>The save text of the two parts (the divider and its escapes, see <see cref="SaveTextFormat"/>).</summary>
    public static string MergeData(string mainData, string levelData) => SaveTextFormat.MergeData(mainData, levelData);

    /// <summary>The position of the first "||", -1 when there is none.</summary>
    public static int GetDivider(string saveFileContents) => SaveTextFormat.GetDivider(saveFileContents);

    /// <summary>The main data of a save text in the active format, or none (logged).</summary>
    public static SaveData? ExtractMainData(string saveFileContents) => SaveTextFormat.ExtractMainData(saveFileContents, FileFormatHandler);

    /// <summary>The scene records of a save text in the active format, or none (logged).</summary>
    public static List<SingleLevelData>? ExtractSceneData(string saveFileContents) => SaveTextFormat.ExtractSceneData(saveFileContents, FileFormatHandler);

    /// <summary>"ID:count" per carried stack, in inventory order; empty slots are skipped.</summary>
    public static string CreateInventoryData(List<InvItem>? invItems) => InventoryText.Create(invItems, static i => i.id, static i => i.count);

    /// <summary>
    /// A new list of the items in an inventory text, in text order, made by the inventory from the
    /// items' definitions. Counts that do not parse, or are 0 or below, add nothing; so does an ID
    /// that the game no longer defines (one warning for them all).
    /// </summary>
    public static List<InvItem> AssignInventory(RuntimeInventory? runtimeInventory, string? inventoryData)
    {
        return runtimeInventory?.ReadInventoryData(inventoryData) ?? new List<InvItem>();
    }
}
