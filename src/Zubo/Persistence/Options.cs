using Engine;

namespace Zubo;

/// <summary>
/// The options service: the active profile's options record, kept in stored preferences, and the
/// profiles themselves (listing, switching, creating, renaming, deleting). The save system reads
/// and writes the slot labels and the last slot through it.
/// </summary>
public sealed class Options : Component, IPersistentService
{
    static readonly PerRuntime<OptionsData> data = new();

    /// <summary>The active profile's options, or none before the service exists.</summary>
    public static OptionsData? optionsData
    {
        get => data.Value;
        set => data.Value = value;
    }

    static OptionsDataStore? Store => OptionsDataStore.ForRunningGame();

    public void OnInitPersistentEngine()
    {
        if (optionsData is null)
        {
            var store = Store;
            optionsData = store is null ? new OptionsData() : store.Load(store.ActiveProfileID);
        }
        // Values linked to the options start from the profile's record. The registry is not bound
        // yet while the manager object is being made, so the variables are taken from it directly.
        var variables = GetComponent<RuntimeVariables>();
        if (variables is not null && !string.IsNullOrEmpty(optionsData.linkedVariables))
            variables.globalVars = SaveSystem.UnloadVariablesData(optionsData.linkedVariables, variables.globalVars, true) ?? variables.globalVars;
    }

    // Reading the options.

    /// <summary>The chosen text language; 0, the base language, when there are no options.</summary>
    public static int GetLanguage() => optionsData?.language ?? 0;

    public static int GetVoiceLanguage() => optionsData?.voiceLanguage ?? 0;

    public static bool AreSubtitlesOn() => optionsData?.showSubtitles ?? false;

    public static float GetSFXVolume() => optionsData?.sfxVolume ?? OptionsData.DefaultSfxVolume;

    public static float GetMusicVolume() => optionsData?.musicVolume ?? OptionsData.DefaultMusicVolume;

    public static float GetSpeechVolume() => optionsData?.speechVolume ?? OptionsData.DefaultSpeechVolume;

    public static int GetActiveProfileID() => optionsData?.ID ?? 0;

    // Changing the options: each change is stored and announced.

    public static void SetLanguage(int language)
    {
        var o = optionsData;
        if (o is null || language < 0) return;
        o.language = language;
        SavePrefs(false);
        KickStarter.eventManager?.Call_OnChangeLanguage(language);
    }

    public static void SetVoiceLanguage(int voiceLanguage)
    {
        var o = optionsData;
        if (o is null || voiceLanguage < 0) return;
        o.voiceLanguage = voiceLanguage;
        SavePrefs(false);
        KickStarter.eventManager?.Call_OnChangeVoiceLanguage(voiceLanguage);
    }

    public static void SetSubtitles(bool showSubtitles)
    {
        var o = optionsData;
        if (o is null) return;
        o.showSubtitles = showSubtitles;
        SavePrefs(false);
        KickStarter.eventManager?.Call_OnChangeSubtitles(showSubtitles);
    }

    /// <summary>Sets one volume (0 to 1). Music, effects and speech have their own; other kinds have none.</summary>
    public static void SetVolume(SoundType soundType, float volume)
    {
        var o = optionsData;
        if (o is null) return;
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        switch (soundType)
        {
            case SoundType.Music: o.musicVolume = volume; break;
            case SoundType.SFX: o.sfxVolume = volume; break;
            case SoundType.Speech: o.speechVolume = volume; break;
            default: return;
        }
        SavePrefs(false);
        KickStarter.eventManager?.Call_OnChangeVolume(soundType, volume);
    }

    /// <summary>Stores the options; with updateVariables the linked globals go into the record first. False (logged) when they could not be stored.</summary>
    public static bool SavePrefs(bool updateVariables = true)
    {
        var o = optionsData;
        if (o is null) return false;
        if (updateVariables && KickStarter.runtimeVariables is { } rv)
            o.linkedVariables = SaveSystem.CreateVariablesData(rv.globalVars, true, VariableLocation.Global);
        return Store?.Save(o) ?? false;
    }

    /// <summary>Rebuilds the stored slot labels from the slots' labels and stores them; false when they could not be stored.</summary>
    public static bool UpdateSaveLabels(IEnumerable<SaveFile>? foundSaveFiles)
    {
        var o = optionsData;
        if (o is null) return true;
        SetLabels(o, foundSaveFiles);
        return SavePrefs(false);
    }

    /// <summary>As <see cref="UpdateSaveLabels"/>, written by the run's file writer (in the background in a window);
    /// <paramref name="stored"/> hears on the main thread whether the labels were stored.</summary>
    public static void UpdateSaveLabelsThen(IEnumerable<SaveFile>? foundSaveFiles, Action<bool> stored)
    {
        var o = optionsData;
        if (o is null) { stored(true); return; }
        SetLabels(o, foundSaveFiles);
        if (Store is { } store) store.SaveThen(o, stored);
        else stored(false);
    }

    static void SetLabels(OptionsData o, IEnumerable<SaveFile>? foundSaveFiles) =>
        o.SetSaveFileLabels(foundSaveFiles?.Where(f => f is not null).Select(f => new SaveFileLabel(f.saveID, f.label)));

    // Profiles.

    /// <summary>The IDs of the stored profiles, ascending (the active one always among them).</summary>
    public static List<int> GetProfileIDs()
    {
        var store = Store;
        if (store is null) return new List<int> { GetActiveProfileID() };
        var ids = store.GetProfileIDs();
        var active = GetActiveProfileID();
        if (!ids.Contains(active))
        {
            // The active profile has not been stored yet: it still counts.
            ids.Add(active);
            ids.Sort();
        }
        return ids;
    }

    public static int GetNumProfiles() => GetProfileIDs().Count;

    /// <summary>The ID of the profile at that index (the active one left out unless asked for); -1 for an invalid index.</summary>
    public static int ProfileIndexToID(int index, bool includeActive = true)
    {
        var ids = GetProfileIDs();
        if (!includeActive) ids.Remove(GetActiveProfileID());
        return index >= 0 && index < ids.Count ? ids[index] : -1;
    }

    /// <summary>The index of the profile with that ID in the list, -1 when it is not listed.</summary>
    public static int ProfileIDToIndex(int profileID, bool includeActive = true)
    {
        var ids = GetProfileIDs();
        if (!includeActive) ids.Remove(GetActiveProfileID());
        return ids.IndexOf(profileID);
    }

    public static bool DoesProfileIDExist(int profileID) =>
        profileID >= 0 && (profileID == GetActiveProfileID() || (Store?.DoesProfileIDExist(profileID) ?? false));

    public static bool DoesProfileExist(int index, bool includeActive = true) => ProfileIndexToID(index, includeActive) >= 0;

    /// <summary>The label of the profile at that index, empty for an invalid index.</summary>
    public static string GetProfileName(int index, bool includeActive = true)
    {
        var id = ProfileIndexToID(index, includeActive);
        if (id < 0) return "";
        if (id == GetActiveProfileID() && optionsData is { } active) return active.label;
        return Store?.Load(id).label ?? OptionsData.DefaultLabel(id);
    }

    public static string GetProfileIDName(int profileID)
    {
        if (profileID == GetActiveProfileID() && optionsData is { } active) return active.label;
        return DoesProfileIDExist(profileID) ? Store?.Load(profileID).label ?? "" : "";
    }

    /// <summary>Makes a new profile with the active profile's options (not its slots' last save) and returns its ID; -1 when it could not be stored.</summary>
    public static int CreateProfile(string? label = null)
    {
        var store = Store;
        if (store is null) return -1;
        var used = GetProfileIDs();
        var id = IdAllocator.SmallestFree(used, 0);
        var record = optionsData is { } active ? new OptionsData(active, id) { saveFileNames = "" } : new OptionsData(id);
        if (!string.IsNullOrEmpty(label)) record.label = label;
        if (!store.Save(record)) return -1;
        return id;
    }

    /// <summary>Renames the profile at that index. False for an empty label or an invalid index.</summary>
    public static bool RenameProfile(string? newLabel, int index, bool includeActive = true) =>
        RenameProfileID(newLabel, ProfileIndexToID(index, includeActive));

    public static bool RenameProfileID(string? newLabel, int profileID)
    {
        if (string.IsNullOrEmpty(newLabel) || !DoesProfileIDExist(profileID)) return false;
        if (profileID == GetActiveProfileID() && optionsData is { } active)
        {
            active.label = newLabel;
            return SavePrefs(false);
        }
        var store = Store;
        if (store is null) return false;
        var record = store.Load(profileID);
        record.label = newLabel;
        return store.Save(record);
    }

    /// <summary>Makes the profile at that index the active one.</summary>
    public static bool SwitchProfile(int index, bool includeActive = true) => SwitchProfileID(ProfileIndexToID(index, includeActive));

    /// <summary>
    /// Makes that profile the active one: the present options are stored first, the new profile's
    /// options and linked variables are read, and its slots are listed.
    /// </summary>
    public static bool SwitchProfileID(int profileID)
    {
        var store = Store;
        if (store is null || profileID < 0) return false;
        if (!store.DoesProfileIDExist(profileID) && profileID != GetActiveProfileID())
        {
            ZuboDebug.LogWarning($"Cannot switch to profile ID {profileID} as it does not exist!");
            return false;
        }
        SavePrefs();
        store.ActiveProfileID = profileID;
        optionsData = store.Load(profileID);
        if (!string.IsNullOrEmpty(optionsData.linkedVariables)) SaveSystem.AssignVariables(optionsData.linkedVariables, true);
        KickStarter.saveSystem?.GatherSaveFiles();
        KickStarter.eventManager?.Call_OnSwitchProfile(profileID);
        return true;
    }

    /// <summary>Removes a profile's options. The active profile falls back to the first one left (or a fresh profile 0).</summary>
    public static void DeleteProfilePrefs(int profileID)
    {
        var store = Store;
        if (store is null || profileID < 0) return;
        var wasActive = profileID == GetActiveProfileID();
        store.DeleteProfilePrefs(profileID);
        if (!wasActive) return;
        // Profile 0 is made afresh when no other profile is left.
        var next = store.GetProfileIDs().FirstOrDefault(id => id != profileID, 0);
        store.ActiveProfileID = next;
        optionsData = store.Load(next);
        store.Save(optionsData);
        KickStarter.eventManager?.Call_OnSwitchProfile(next);
    }

    /// <summary>After a save was restored. The options are the device's, not the save's: nothing changes.</summary>
    public void AfterLoad() { }
}
