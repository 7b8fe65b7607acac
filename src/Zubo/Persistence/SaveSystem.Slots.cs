namespace Zubo;

/// <summary>The slots of the active profile: listing, labels, renaming, deleting, and the profiles' slots.</summary>
public sealed partial class SaveSystem
{
    /// <summary>The active profile's slots from the storage handler, sorted by update time when the settings ask, with their stored labels.</summary>
    public void GatherSaveFiles()
    {
        List<SaveFile> found;
        try { found = SaveFileHandler.GatherSaveFiles(Options.GetActiveProfileID()) ?? new List<SaveFile>(); }
        catch (Exception e)
        {
            ZuboDebug.LogError($"The save slots could not be listed: {e.Message}");
            found = new List<SaveFile>();
        }
        found.RemoveAll(static f => f is null);
        if (KickStarter.settingsManager is { orderSavesByUpdateTime: true })
            found = found.OrderBy(static f => f.updatedTime).ThenBy(static f => f.saveID).ToList();
        foundSaveFiles = found;
        UpdateSaveFileLabels();
    }

    /// <summary>The labels the profile stores for its slots replace the default ones (among the first 50 slots).</summary>
    public void UpdateSaveFileLabels()
    {
        var options = Options.optionsData;
        if (options is null || string.IsNullOrEmpty(options.saveFileNames)) return;
        foreach (var stored in options.GetSaveFileLabels())
        {
            var limit = Math.Min(MaxLabelledSlots, foundSaveFiles.Count);
            for (var i = 0; i < limit; i++)
            {
                if (foundSaveFiles[i].saveID != stored.SaveID) continue;
                var copy = new SaveFile(foundSaveFiles[i]);
                copy.label = stored.Label;
                foundSaveFiles[i] = copy;
            }
        }
    }

    /// <summary>The number of found slots, with or without the autosave.</summary>
    public int GetNumSaves(bool includeAutoSaves = true) =>
        includeAutoSaves ? foundSaveFiles.Count : foundSaveFiles.Count(static f => !f.isAutoSave);

    /// <summary>The found slot with that ID, or none.</summary>
    public SaveFile? GetSaveFile(int saveID) => foundSaveFiles.FirstOrDefault(f => f.saveID == saveID);

    /// <summary>The ID a new save takes: the lowest ID from 1 up that no found slot has, whatever order they are listed in.</summary>
    public int GetNewSaveID() => IdAllocator.SmallestFree(foundSaveFiles.Select(static f => f.saveID), 1);

    /// <summary>Gives the slot at that index a new label and stores the labels.</summary>
    public void RenameSave(string newLabel, int saveIndex)
    {
        if (string.IsNullOrEmpty(newLabel)) return;
        GatherSaveFiles();
        if (saveIndex < 0 || saveIndex >= foundSaveFiles.Count) return;
        var copy = new SaveFile(foundSaveFiles[saveIndex]);
        copy.SetLabel(newLabel);
        foundSaveFiles[saveIndex] = copy;
        Options.UpdateSaveLabels(foundSaveFiles);
    }

    /// <summary>Deletes the slot with that ID (or at that index) with its screenshot.</summary>
    public void DeleteSave(int elementSlot, int saveID, bool useSaveID)
    {
        if (!useSaveID)
        {
            if (elementSlot < 0 || elementSlot >= foundSaveFiles.Count) return;
            saveID = foundSaveFiles[elementSlot].saveID;
        }
        foreach (var slot in foundSaveFiles.Where(f => f.saveID == saveID).ToList())
        {
            try { SaveFileHandler.Delete(slot); }
            catch (Exception e) { ZuboDebug.LogError($"Save slot {saveID} could not be deleted: {e.Message}"); }
        }
        GatherSaveFiles();
        // A slot that is still there (its file could not be deleted) leaves the list all the same;
        // either way its stored label goes with it.
        if (GetSaveFile(saveID) is { } stillListed) foundSaveFiles.Remove(stillListed);
        Options.UpdateSaveLabels(foundSaveFiles);
        if (Options.optionsData is { } options && options.lastSaveID == saveID)
        {
            options.lastSaveID = -1;
            Options.SavePrefs(false);
        }
        KickStarter.playerMenus?.RecalculateAllSafely();
    }

    /// <summary>Deletes the profile at that index (-2 for the active one) with all its slots.</summary>
    public void DeleteProfile(int profileIndex = -2, bool includeActive = true)
    {
        if (KickStarter.settingsManager is not { useProfiles: true }) return;
        var profileID = profileIndex == -2 ? Options.GetActiveProfileID() : Options.ProfileIndexToID(profileIndex, includeActive);
        if (profileID == -1)
        {
            ZuboDebug.LogWarning("Invalid profile index: " + profileIndex + " - nothing to delete!");
            return;
        }
        DeleteProfileID(profileID);
    }

    public void DeleteProfileID(int profileID)
    {
        if (profileID < 0 || KickStarter.settingsManager is not { useProfiles: true }) return;
        if (!Options.DoesProfileIDExist(profileID))
        {
            ZuboDebug.LogWarning("Cannot delete profile ID " + profileID + " as it does not exist!");
            return;
        }
        var wasActive = profileID == Options.GetActiveProfileID();
        try { SaveFileHandler.DeleteAll(profileID); }
        catch (Exception e) { ZuboDebug.LogError($"The slots of profile {profileID} could not be deleted: {e.Message}"); }
        Options.DeleteProfilePrefs(profileID);
        if (wasActive) GatherSaveFiles();
        KickStarter.playerMenus?.RecalculateAllSafely();
        ZuboDebug.Log("Profile ID " + profileID + " deleted.");
    }
}
