using System.Collections;
using Engine;

namespace Zubo;

/// <summary>
/// Loading: the slot's text is read and checked before anything of the running game changes;
/// then the saved scene is opened (or the open one restored in place), the services refresh, the
/// main data and the remembered objects are restored, and gameplay resumes.
/// Events, in order: <c>OnBeforeLoading</c>, <c>OnFinishLoading</c>, <c>OnAfterChangeScene</c>;
/// a load that cannot restore its main data raises <c>OnFailLoading</c> instead of <c>OnFinishLoading</c>,
/// and one that fails after leaving the open scene opens it again (announced with <c>OnAfterChangeScene(true)</c>:
/// the way back belongs to the load, it is no room the player walked into).
/// </summary>
public sealed partial class SaveSystem
{
    /// <summary>Reads the slot through the storage handler and loads it.</summary>
    public void LoadSaveGame(SaveFile saveFile)
    {
        if (saveFile is null) return;
        // A save still being written is finished (and reported) first, so the load reads what was saved last.
        if (requestedSave is not null && GameRuntime.HasCurrent) GameRuntime.Current.FileWrites.WaitForPendingWrites();
        if (loadingGame != LoadingGame.No)
        {
            ZuboDebug.LogWarning($"Cannot load save slot {saveFile.saveID} while another load is under way.");
            RaiseLoad(FileAccessState.Fail, saveFile.saveID);
            return;
        }
        requestedLoad = new SaveFile(saveFile);
        string text = "";
        if (!ServiceCalls.Try($"Reading save slot {saveFile.saveID}", () => text = SaveFileHandler.Load(requestedLoad, true) ?? ""))
            text = "";
        ReceiveDataToLoad(requestedLoad, text);
    }

    /// <summary>The storage handler's reply to a load: ignored unless it answers the load in flight.</summary>
    public void ReceiveDataToLoad(SaveFile saveFile, string saveFileContents)
    {
        if (saveFile is null || requestedLoad is null || requestedLoad.saveID != saveFile.saveID || requestedLoad.profileID != saveFile.profileID) return;
        requestedLoad = null;
        var saveID = saveFile.saveID;

        if (string.IsNullOrEmpty(saveFileContents))
        {
            ZuboDebug.LogWarning($"Load failed - save slot {saveID} holds no data.");
            RaiseLoad(FileAccessState.Fail, saveID);
            return;
        }
        SaveTextReadResult? read = null;
        if (!ServiceCalls.Try($"Reading the text of save slot {saveID}", () => read = SaveTextFormat.ReadSaveText(saveFileContents, FileFormatHandler)) || read is null)
        {
            RaiseLoad(FileAccessState.Fail, saveID);
            return;
        }
        if (!read.Success)
        {
            ZuboDebug.LogWarning($"Load failed - save slot {saveID} cannot be read: {read.Error}. The file is left as it is.");
            RaiseLoad(FileAccessState.Fail, saveID);
            return;
        }
        // Everything the load needs is checked before the running game is touched.
        if (!ServicesPresent("Load failed"))
        {
            RaiseLoad(FileAccessState.Fail, saveID);
            return;
        }
        var loaded = read.SaveData!;
        var settings = KickStarter.settingsManager!;
        var targetScene = GetSavedScene(loaded, settings);
        var currentScene = EngineVersionHandler.GetCurrentSceneInfo();
        var changeScene = settings.reloadSceneWhenLoading || (activeSelectiveLoad.loadScene && !targetScene.Matches(currentScene));
        if (changeScene && !CanOpen(targetScene))
        {
            ZuboDebug.LogWarning($"Load failed - save slot {saveID} was made in scene '{targetScene.GetLabel()}', which this game does not have.");
            RaiseLoad(FileAccessState.Fail, saveID);
            return;
        }
        var changer = KickStarter.sceneChanger!;
        if (changer.IsSceneChangePending() || returningAfterFailedLoad)
        {
            // Restored now, the room being opened would replace it; restored after, it would be restored twice.
            ZuboDebug.LogWarning($"Cannot load save slot {saveID} while the scene changes; try again once it has.");
            RaiseLoad(FileAccessState.Fail, saveID);
            return;
        }

        RaiseLoad(FileAccessState.Before, saveID, saveFile);
        // Kept until the load is through, so a load that fails on the way leaves the game's own records.
        dataBeforeLoad = (saveData, KickStarter.levelStorage?.allLevelData);
        saveData = loaded;
        if (activeSelectiveLoad.loadSceneObjects && KickStarter.levelStorage is { } levelStorage) levelStorage.allLevelData = read.LevelData!;
        KillRunningLists();

        var spawned = SpawnSavedPlayer(loaded, settings);
        loadingSaveID = saveID;
        sceneBeforeLoad = currentScene;
        if (changeScene)
        {
            if (spawned && settings.reloadSceneWhenLoading) KickStarter.mainCamera?.FadeOut(0f, true);
            loadingGame = LoadingGame.InNewScene;
            if (!changer.ChangeScene(targetScene, false, settings.reloadSceneWhenLoading))
            {
                ZuboDebug.LogWarning($"Load failed - the scene of save slot {saveID} could not be opened.");
                FailLoadInProgress();
            }
            return;
        }

        loadingGame = LoadingGame.InSameScene;
        StopOneShotSounds();
        AfterLoadStep();
    }

    /// <summary>The scene the saved current player was in; the open scene when the record names none.</summary>
    SceneInfo GetSavedScene(SaveData loaded, SettingsManager settings)
    {
        var id = loaded.mainData.currentPlayerID;
        if (settings.playerSwitching == PlayerSwitching.DoNotAllow && id > 0) id = 0;
        var record = loaded.playerData.FirstOrDefault(p => p.playerID == id)
                     ?? (settings.playerSwitching == PlayerSwitching.DoNotAllow ? loaded.playerData.FirstOrDefault() : null);
        if (record is null || (record.currentScene < 0 && string.IsNullOrEmpty(record.currentSceneName)))
            return EngineVersionHandler.GetCurrentSceneInfo();
        return new SceneInfo(record.currentSceneName, record.currentScene);
    }

    static bool CanOpen(SceneInfo scene)
    {
        if (!GameRuntime.HasCurrent) return false;
        var scenes = GameRuntime.Current.Scenes;
        return !string.IsNullOrEmpty(scene.name) ? scenes.CanOpen(scene.name) : scenes.CanOpen(scene.number);
    }

    static void KillRunningLists()
    {
        ServiceCalls.Try("Stopping the running action lists", () =>
        {
            KickStarter.actionListManager?.KillAllLists();
            KickStarter.actionListAssetManager?.KillAllLists();
        });
    }

    /// <summary>With player switching, the saved player is put in place of the present one. True when it was.</summary>
    static bool SpawnSavedPlayer(SaveData loaded, SettingsManager settings)
    {
        if (settings.playerSwitching != PlayerSwitching.Allow) return false;
        var savedID = loaded.mainData.currentPlayerID;
        var player = KickStarter.player;
        if ((player is null && savedID != settings.GetEmptyPlayerID()) || (player is not null && player.ID != savedID))
        {
            Player? newPlayer = null;
            KickStarter.ResetPlayer(ref newPlayer, savedID, true, 0f, false, true, false, true);
            return true;
        }
        return false;
    }

    static void StopOneShotSounds()
    {
        foreach (var sound in SceneObject.FindObjectsOfType<Sound>())
        {
            if (sound.soundType == SoundType.Music) continue;
            var source = sound.GetComponent<AudioSource>();
            if (source is null || source.Loop) continue;
            ServiceCalls.Try($"Stopping {sound}", sound.Stop);
        }
    }

    /// <summary>
    /// A load that has begun cannot go on: the game's own records come back, the failure is reported,
    /// and when the load had already left the scene the game was in, that scene is opened again.
    /// </summary>
    void FailLoadInProgress()
    {
        var id = loadingSaveID;
        loadingSaveID = -1;
        RestoreDataBeforeLoad();
        loadingGame = LoadingGame.No;
        var back = sceneBeforeLoad;
        sceneBeforeLoad = null;
        if (back is not null && !back.Matches(EngineVersionHandler.GetCurrentSceneInfo()))
        {
            returningAfterFailedLoad = true;
            StartRoutine(ReturnAfterFailedLoad(back));
        }
        RaiseLoad(FileAccessState.Fail, id);
        KickStarter.playerInput?.ReturnToGameplayAfterLoad();
    }

    SceneInfo? sceneBeforeLoad;

    /// <summary>True from a failed load until the scene it left is open again: nothing is saved or loaded meanwhile.</summary>
    bool returningAfterFailedLoad;

    IEnumerator ReturnAfterFailedLoad(SceneInfo back)
    {
        var changer = KickStarter.sceneChanger;
        while (changer is not null && changer.IsSceneChangePending()) yield return null;
        if (changer is null || !changer.ChangeScene(back, false))
        {
            ZuboDebug.LogWarning($"After the failed load, scene '{back.GetLabel()}' could not be opened again.");
            returningAfterFailedLoad = false;
        }
    }

    (SaveData? saveData, List<SingleLevelData>? levelData)? dataBeforeLoad;

    void RestoreDataBeforeLoad()
    {
        if (dataBeforeLoad is not { } before) return;
        dataBeforeLoad = null;
        saveData = before.saveData;
        if (before.levelData is not null && KickStarter.levelStorage is { } levelStorage) levelStorage.allLevelData = before.levelData;
    }

    /// <summary>The scene changer could not open the scene of a load: the load fails.</summary>
    internal void OnSceneChangeFailed(SceneInfo sceneInfo)
    {
        if (returningAfterFailedLoad && loadingGame == LoadingGame.No)
        {
            ZuboDebug.LogWarning($"After the failed load, scene '{sceneInfo.GetLabel()}' could not be opened again.");
            returningAfterFailedLoad = false;
            return;
        }
        if (loadingGame is LoadingGame.InNewScene)
        {
            ZuboDebug.LogWarning($"Load failed - scene '{sceneInfo.GetLabel()}' could not be opened.");
            FailLoadInProgress();
        }
    }

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        // Added scenes report themselves to the scene changer; only a new main scene counts here.
        if (mode == SceneLoadMode.Additive) return;
        if (!loadedInitialScene)
        {
            loadedInitialScene = true;
            if (scene == initialScene) return;
        }
        AfterLoadStep();
    }

    /// <summary>After a new main scene has loaded (or a save is restored in place): the services refresh and, for a load, the save is applied.</summary>
    void AfterLoadStep()
    {
        var state = KickStarter.stateHandler;
        if (state is not null) ServiceCalls.Try("StateHandler.AfterLoad", state.AfterLoad);
        if (KickStarter.settingsManager is { } settings && settings.IsInLoadingScene()) return;
        if (KickStarter.sceneSettings is null)
        {
            // A scene without the framework: the save cannot be applied here.
            if (loadingGame is LoadingGame.InSameScene or LoadingGame.InNewScene)
            {
                ZuboDebug.LogWarning("Load failed - the loaded scene has no scene settings.");
                FailLoadInProgress();
            }
            return;
        }

        ResetSceneObjects();

        if (loadingGame is LoadingGame.InSameScene or LoadingGame.InNewScene)
        {
            if (KickStarter.dialog is { } dialog) ServiceCalls.Try("Ending speech", () => dialog.KillDialog(true, true));
            if (KickStarter.playerInteraction is { } interaction) ServiceCalls.Try("Stopping the walk to a hotspot", interaction.StopMovingToHotspot);
            var restored = false;
            ServiceCalls.Try("Restoring the main data", () => restored = ReturnMainData());
            if (restored)
            {
                if (KickStarter.levelStorage is { } levelStorage) ServiceCalls.Try("Restoring the remembered objects", () => levelStorage.ReturnCurrentLevelData(true));
                foreach (var hook in Owner.GetComponents<ISave>())
                    ServiceCalls.Try($"{hook.GetType().Name}.PostLoad", hook.PostLoad);
                RaiseLoad(FileAccessState.After, -1);
            }
            else
            {
                RestoreDataBeforeLoad();
                RaiseLoad(FileAccessState.Fail, loadingSaveID);
            }
            dataBeforeLoad = null;
            loadingSaveID = -1;
            sceneBeforeLoad = null;
        }
        else if (loadingGame == LoadingGame.No && KickStarter.levelStorage is { } levelStorage)
        {
            // A scene entered by an ordinary change gets back what it held when it was left.
            ServiceCalls.Try("Restoring the scene's remembered objects", () => levelStorage.ReturnCurrentLevelData(false));
        }

        KickStarter.runtimeInventory?.RemoveRecipes();
        if (loadingGame != LoadingGame.JustSwitchingPlayer) activeSelectiveLoad = new SelectiveLoad();
        var backAfterFailedLoad = loadingGame == LoadingGame.No && returningAfterFailedLoad;
        StartRoutine(ReturnToGameplay(backAfterFailedLoad));
    }

    static void ResetSceneObjects()
    {
        foreach (var c in SceneObject.FindObjectsOfType<Char>()) ServiceCalls.Try($"{c}.AfterLoad", c.AfterLoad);
        foreach (var s in SceneObject.FindObjectsOfType<Sound>()) ServiceCalls.Try($"{s}.AfterLoad", s.AfterLoad);
        foreach (var d in SceneObject.FindObjectsOfType<DetectHotspots>()) ServiceCalls.Try($"{d}.AfterLoad", d.AfterLoad);
        if (KickStarter.playerMenus is { } menus) ServiceCalls.Try("PlayerMenus.AfterLoad", menus.AfterLoad);
        if (KickStarter.runtimeInventory is { } inventory) ServiceCalls.Try("RuntimeInventory.AfterLoad", inventory.AfterLoad);
        if (KickStarter.sceneChanger is { } changer) ServiceCalls.Try("SceneChanger.AfterLoad", changer.AfterLoad);
        if (KickStarter.options is { } options) ServiceCalls.Try("Options.AfterLoad", options.AfterLoad);
        if (KickStarter.kickStarter is { } registry) ServiceCalls.Try("KickStarter.AfterLoad", registry.AfterLoad);
    }

    IEnumerator ReturnToGameplay(bool backAfterFailedLoad)
    {
        yield return Wait.EndOfFrame;
        if (gameplayInvokeTime > 0f) yield return Wait.RealSeconds(gameplayInvokeTime);
        var wasLoading = loadingGame;
        if (wasLoading != LoadingGame.No)
        {
            if (KickStarter.playerInput is { } input) ServiceCalls.Try("Returning to gameplay", input.ReturnToGameplayAfterLoad);
            if (KickStarter.sceneSettings is { } sceneSettings) ServiceCalls.Try("SceneSettings.OnLoad", sceneSettings.OnLoad);
        }
        // The way back after a failed load belongs to the load: it is not a room the player walked into.
        if (backAfterFailedLoad) returningAfterFailedLoad = false;
        KickStarter.eventManager?.Call_OnAfterChangeScene(wasLoading != LoadingGame.No || backAfterFailedLoad);
        // A listener may have started a load of its own; that one is not over.
        if (loadingGame == wasLoading) loadingGame = LoadingGame.No;
    }

    /// <summary>Puts the main data and the current player's record back into the services. False (logged) when a service it needs is missing.</summary>
    bool ReturnMainData()
    {
        if (!ServicesPresent("Load failed")) return false;
        var data = saveData;
        if (data is null)
        {
            ZuboDebug.LogWarning("Load failed - there is no main data to restore.");
            return false;
        }
        var main = data.mainData;
        var selective = activeSelectiveLoad;
        var settings = KickStarter.settingsManager!;
        var stored = GetPlayerData(main.currentPlayerID);
        var record = stored ?? new PlayerData { playerID = main.currentPlayerID };

        // A record the save does not hold would put the player at the origin: the player stays.
        if (selective.loadPlayer && stored is not null) LoadIntoPlayer(KickStarter.player, record);
        if (selective.loadSceneObjects && KickStarter.mainCamera is IPlayerDataParticipant camera) camera.LoadPlayerData(record);

        KickStarter.stateHandler!.LoadMainData(main);
        KickStarter.actionListAssetManager?.LoadData(main.activeAssetLists);
        if (Enum.IsDefined(typeof(MovementMethod), main.movementMethod)) settings.movementMethod = (MovementMethod)main.movementMethod;

        if (selective.loadScene) KickStarter.sceneChanger!.LoadPlayerData(record, selective.loadSubScenes);
        if (selective.loadPlayer && KickStarter.playerInput is IPlayerDataParticipant inputRecord) inputRecord.LoadPlayerData(record);

        var inventory = KickStarter.runtimeInventory!;
        inventory.RemoveRecipes();
        if (selective.loadInventory)
        {
            inventory.AssignItems(AssignInventory(inventory, record.inventoryData));
            if (KickStarter.runtimeDocuments is IPlayerDataParticipant documents) documents.LoadPlayerData(record);
            if (KickStarter.runtimeObjectives is IPlayerDataParticipant objectives) objectives.LoadPlayerData(record);
            if (main.selectedInventoryID < 0) inventory.SetNull();
            else inventory.SelectItemByID(main.selectedInventoryID, main.isGivingItem ? SelectItemMode.Give : SelectItemMode.Use);
            inventory.RemoveRecipes();
        }

        if (KickStarter.playerInput is IMainDataParticipant input) input.LoadMainData(main);
        if (selective.loadVariables)
        {
            AssignVariables(main.runtimeVariablesData);
            KickStarter.runtimeVariables?.AssignCustomTokensFromString(main.customTokenData);
        }
        if (KickStarter.playerMenus is IMainDataParticipant menus) menus.LoadMainData(main);
        KickStarter.runtimeLanguages?.LoadMainData(main);

        var mainCamera = KickStarter.mainCamera;
        mainCamera?.HideScene();
        KickStarter.sceneSettings?.UnpauseGame(main.timeScale > 0f && float.IsFinite(main.timeScale) ? main.timeScale : 1f);
        KickStarter.stateHandler.gameState = GameState.Cutscene;
        mainCamera?.FadeIn(0.5f, true);
        return true;
    }

    /// <summary>The player takes its record: through its own loading when it has one, else its position and facing.</summary>
    static void LoadIntoPlayer(Player? player, PlayerData record)
    {
        if (player is null) return;
        if (player is IPlayerDataParticipant own)
        {
            own.LoadPlayerData(record);
            return;
        }
        player.Transform.Position = new System.Numerics.Vector3(record.playerLocX, record.playerLocY, record.playerLocZ);
        player.Transform.Rotation = record.playerRotY;
        player.walkSpeedScale = record.playerWalkSpeed;
        player.runSpeedScale = record.playerRunSpeed;
        player.SetName(record.playerSpeechLabel, record.playerDisplayLineID);
        KickStarter.levelStorage?.LoadPlayerData(player, record);
    }
}
