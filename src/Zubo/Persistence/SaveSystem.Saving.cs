using System.Collections;
using Engine;

namespace Zubo;

/// <summary>Saving: checks, the save routine, the screenshot and the storage handler's reply.</summary>
public sealed partial class SaveSystem
{
    /// <summary>Frames to wait for a screen capture before saving without a picture.</summary>
    const int CaptureFramesLimit = 30;

    bool saveRoutineRunning;

    /// <summary>Saves into a new slot: the lowest free ID from 1 up.</summary>
    public void SaveNewSaveGame(bool overwriteLabel = true, string newLabel = "") => SaveSaveGame(GetNewSaveID(), overwriteLabel, newLabel);

    /// <summary>
    /// Saves into the slot with that ID. A slot that does not exist yet must fit under the
    /// settings' slot limit. The outcome is the save event: <c>After</c> once the storage handler
    /// has written the slot, <c>Fail</c> when the save could not be made.
    /// </summary>
    public void SaveSaveGame(int saveID, bool overwriteLabel = true, string newLabel = "")
    {
        newLabel ??= "";
        if (saveID < 0)
        {
            ZuboDebug.LogWarning($"Cannot save - {saveID} is not a slot ID.");
            RaiseSave(FileAccessState.Fail, saveID);
            return;
        }
        var settings = KickStarter.settingsManager;
        if (settings is not null && GetNumSaves(true) >= settings.maxSaves && GetSaveFile(saveID) is null)
        {
            ZuboDebug.LogWarning("Cannot save - maximum number of save files has already been reached.");
            RaiseSave(FileAccessState.Fail, saveID);
            return;
        }

        RaiseSave(FileAccessState.Before, saveID);
        foreach (var hook in Owner.GetComponents<ISave>())
            ServiceCalls.Try($"{hook.GetType().Name}.PreSave", hook.PreSave);
        var levelStorage = KickStarter.levelStorage;
        if (levelStorage is not null) ServiceCalls.Try("Storing the open scenes", levelStorage.StoreAllOpenLevelData);

        if (!ServicesPresent("Save failed"))
        {
            // The save cannot be made: say so, rather than leaving listeners waiting.
            RaiseSave(FileAccessState.Fail, saveID);
            return;
        }
        StartRoutine(SaveRoutine(saveID, overwriteLabel, newLabel));
    }

    /// <summary>Logs "<paramref name="failure"/> - no X found." for each service a save or load needs that is missing.</summary>
    bool ServicesPresent(string failure)
    {
        var ok = true;
        if (KickStarter.playerInput is null) { ZuboDebug.LogWarning(failure + " - no PlayerInput found."); ok = false; }
        if (KickStarter.runtimeInventory is null) { ZuboDebug.LogWarning(failure + " - no RuntimeInventory found."); ok = false; }
        if (KickStarter.sceneChanger is null) { ZuboDebug.LogWarning(failure + " - no SceneChanger found."); ok = false; }
        if (KickStarter.settingsManager is null) { ZuboDebug.LogWarning(failure + " - no Settings Manager found."); ok = false; }
        if (KickStarter.stateHandler is null) { ZuboDebug.LogWarning(failure + " - no StateHandler found."); ok = false; }
        return ok;
    }

    IEnumerator SaveRoutine(int saveID, bool overwriteLabel, string newLabel)
    {
        var warned = false;
        // One save at a time, up to the storage handler's reply: a second one started before it
        // would take over the request, and the first slot's reply would go unheard.
        while (loadingGame != LoadingGame.No || returningAfterFailedLoad || saveRoutineRunning || requestedSave is not null)
        {
            if ((loadingGame != LoadingGame.No || returningAfterFailedLoad) && !warned)
            {
                ZuboDebug.LogWarning("Delaying request to save due to the game currently loading.");
                warned = true;
            }
            yield return Wait.EndOfFrame;
        }

        saveRoutineRunning = true;
        try
        {
            if (!TryBuildSave(saveID, overwriteLabel, newLabel, out var saveText, out var slot))
            {
                RaiseSave(FileAccessState.Fail, saveID);
                yield break;
            }

            if (KickStarter.settingsManager is { takeSaveScreenshots: true })
            {
                isTakingSaveScreenshot = true;
                ServiceCalls.Menus(static m => m.PreScreenshotBackup(), "hiding for the screenshot");
                yield return Wait.EndOfFrame;
                var capture = RequestScreenshot();
                if (capture is not null)
                {
                    var waited = 0;
                    yield return Wait.Until(() => capture.IsDone || ++waited > CaptureFramesLimit);
                    if (!capture.IsDone) ZuboDebug.LogWarning("The screen could not be captured in time; the save has no screenshot.");
                    else if (capture.Result is { } shot)
                    {
                        slot.screenShot = shot;
                        ServiceCalls.Try("Storing the save screenshot", () => SaveFileHandler.SaveScreenshot(slot));
                        slot.screenShot = null;
                    }
                }
                ServiceCalls.Menus(static m => m.PostScreenshotBackup(), "coming back after the screenshot");
                isTakingSaveScreenshot = false;
            }

            requestedSave = new SaveFile(slot);
            var request = requestedSave;
            saveRoutineRunning = false;
            var handed = ServiceCalls.Try($"Storing save slot {saveID}", () => SaveFileHandler.Save(request, saveText));
            if (!handed) OnFinishSaveRequest(request, false);
        }
        finally
        {
            saveRoutineRunning = false;
            isTakingSaveScreenshot = false;
        }
    }

    /// <summary>Gathers the player records and the main data, and builds the save text and the slot record. False (logged) when it cannot.</summary>
    bool TryBuildSave(int saveID, bool overwriteLabel, string newLabel, out string saveText, out SaveFile slot)
    {
        using var timed = GameRuntime.Current.Work.Measure(FramePhase.Save);
        saveText = "";
        slot = new SaveFile();
        string? text = null;
        var built = ServiceCalls.Try($"Gathering the data of save slot {saveID}", () =>
        {
            var player = KickStarter.player;
            var emptyID = KickStarter.settingsManager?.GetEmptyPlayerID() ?? -1;
            var activeID = player is not null ? player.ID : emptyID;
            if (saveData is { playerData.Count: > 0 })
            {
                saveData.playerData.RemoveAll(p => p is null || p.playerID == activeID);
            }
            else saveData = new SaveData(new MainData(), new List<PlayerData>());
            saveData.playerData.Add(SavePlayerData(player));
            saveData.mainData = GatherMainData(saveData.mainData, activeID);
            text = SaveTextFormat.CreateSaveText(saveData, KickStarter.levelStorage?.allLevelData ?? new List<SingleLevelData>(), FileFormatHandler);
        });
        if (!built || text is null)
        {
            if (built) ZuboDebug.LogWarning($"Save failed - the data of slot {saveID} could not be written as text.");
            return false;
        }
        saveText = text;

        // Without a new label the slot keeps the label the profile stores for it.
        var label = !overwriteLabel ? "" : newLabel.Length > 0 ? newLabel : SaveFileHandler.GetDefaultSaveLabel(saveID);
        slot = new SaveFile(saveID, Options.GetActiveProfileID(), label, "", false, null, "");
        return true;
    }

    MainData GatherMainData(MainData main, int currentPlayerID)
    {
        var settings = KickStarter.settingsManager!;
        if (KickStarter.stateHandler is { } state) main = state.SaveMainData(main);
        main.movementMethod = (int)settings.movementMethod;
        main.activeInputsData = "";
        main.currentPlayerID = currentPlayerID;
        // The game's own time scale: a save made while the game is paused must not load frozen.
        main.timeScale = Time.TimeScale > 0f && float.IsFinite(Time.TimeScale) ? Time.TimeScale : 1f;
        if (KickStarter.playerInput is IMainDataParticipant input) main = input.SaveMainData(main);
        // Nothing is selected unless the inventory says otherwise (0 is an item ID).
        main.selectedInventoryID = -1;
        main.isGivingItem = false;
        if (KickStarter.runtimeInventory is { } inventory) main = inventory.SaveMainData(main);
        if (KickStarter.runtimeVariables is { } variables) main = variables.SaveMainData(main);
        if (KickStarter.playerMenus is IMainDataParticipant menus) main = menus.SaveMainData(main);
        if (KickStarter.runtimeLanguages is { } languages) main = languages.SaveMainData(main);
        main.activeAssetLists = KickStarter.actionListAssetManager?.GetSaveData() ?? "";
        return main;
    }

    /// <summary>Asks for the playable screen area at the settings' resolution factor; none (with a warning) when there is no main camera.</summary>
    ScreenCaptureRequest? RequestScreenshot()
    {
        if (KickStarter.mainCamera is null)
        {
            ZuboDebug.LogWarning("Cannot take screenshot - no main Camera found!");
            return null;
        }
        var g = GameRuntime.Current.Backend.Graphics;
        var screenWidth = Math.Max(1, g.Width);
        var screenHeight = Math.Max(1, g.Height);
        var area = new Rect(0, 0, screenWidth, screenHeight);
        var factor = KickStarter.settingsManager?.screenshotResolutionFactor ?? 1f;
        var (width, height) = ScreenshotSize(area, factor, screenWidth, screenHeight);
        ScreenCaptureRequest? request = null;
        ServiceCalls.Try("The screen capture", () => request = ScreenCapture.Capture(area, width, height));
        return request;
    }

    /// <summary>The area's size times the factor, truncated, no larger than the screen and never below 1 x 1.</summary>
    public static (int Width, int Height) ScreenshotSize(Rect area, float factor, int screenWidth, int screenHeight)
    {
        if (!float.IsFinite(factor) || factor < 0f) factor = 0f;
        static int Side(float length, float factor, int limit)
        {
            var v = length * factor;
            var side = float.IsFinite(v) && v < int.MaxValue ? (int)v : limit;
            return Math.Clamp(side, 1, Math.Max(1, limit));
        }
        return (Side(area.Width, factor, screenWidth), Side(area.Height, factor, screenHeight));
    }

    /// <summary>
    /// The storage handler's reply. Ignored unless it answers the save in flight (same slot and
    /// profile). On success the slots are listed again, the label and the last slot are stored and
    /// <c>OnFinishSaving</c> is raised; otherwise <c>OnFailSaving</c>.
    /// </summary>
    public void OnFinishSaveRequest(SaveFile saveFile, bool wasSuccesful)
    {
        if (saveFile is null || requestedSave is null || requestedSave.saveID != saveFile.saveID || requestedSave.profileID != saveFile.profileID) return;
        var request = requestedSave;
        requestedSave = null;
        if (!wasSuccesful)
        {
            RaiseSave(FileAccessState.Fail, saveFile.saveID);
            return;
        }

        GatherSaveFiles();
        if (!string.IsNullOrEmpty(request.label))
        {
            var limit = Math.Min(MaxLabelledSlots, foundSaveFiles.Count);
            for (var i = 0; i < limit; i++)
            {
                if (foundSaveFiles[i].saveID != request.saveID) continue;
                var copy = new SaveFile(foundSaveFiles[i]);
                copy.label = request.label;
                foundSaveFiles[i] = copy;
                break;
            }
        }
        if (Options.optionsData is { } options) options.lastSaveID = request.saveID;
        // The save is whole once its label and the last-slot record are stored too; in a window that
        // write is heard in a later frame, as the slot's own was.
        Options.UpdateSaveLabelsThen(foundSaveFiles, labelsStored => FinishSave(request, labelsStored));
    }

    void FinishSave(SaveFile request, bool labelsStored)
    {
        UpdateSaveFileLabels();
        if (!labelsStored)
        {
            ZuboDebug.LogWarning($"Save slot {request.saveID} was written, but the options record with its label could not be stored.");
            RaiseSave(FileAccessState.Fail, request.saveID);
            return;
        }
        RaiseSave(FileAccessState.After, request.saveID, GetSaveFile(request.saveID) ?? request);
    }
}
