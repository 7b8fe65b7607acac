using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Keeps each profile's <see cref="OptionsData"/> in stored preferences, with the list of profiles
/// and the active one. A missing record reads as the defaults; a damaged one keeps every field that
/// can still be read, takes defaults for the rest, and its text is copied aside before anything
/// overwrites it.
/// </summary>
public sealed class OptionsDataStore
{
    public const string RecordKeyPrefix = "Options_";
    public const string ProfilesKey = "Options_Profiles";
    public const string ActiveProfileKey = "Options_ActiveProfile";
    public const string DamagedSuffix = "_Damaged";

    static readonly JsonFileFormatHandler format = new();
    readonly Preferences prefs;

    public OptionsDataStore(Preferences prefs) => this.prefs = prefs;

    /// <summary>The store of the running game, or null when none runs.</summary>
    public static OptionsDataStore? ForRunningGame() => GameRuntime.HasCurrent ? new OptionsDataStore(GameRuntime.Current.Prefs) : null;

    public static string RecordKey(int profileID) => RecordKeyPrefix + SaveNumbers.Format(profileID);

    public static string DamagedKey(int profileID) => RecordKey(profileID) + DamagedSuffix;

    public int ActiveProfileID
    {
        get => Math.Max(0, prefs.GetInt(ActiveProfileKey, 0));
        set => prefs.SetInt(ActiveProfileKey, Math.Max(0, value));
    }

    public bool DoesProfileIDExist(int profileID) => profileID >= 0 && prefs.HasKey(RecordKey(profileID));

    /// <summary>The profile's options; the defaults for that profile when none are stored.</summary>
    public OptionsData Load(int profileID)
    {
        var key = RecordKey(profileID);
        if (!prefs.HasKey(key)) return new OptionsData(profileID);

        var text = prefs.GetString(key, "");
        var record = OptionsDataReader.Read(text, profileID, out var problems);
        if (problems.Count > 0)
        {
            if (text.Length > 0) prefs.SetString(DamagedKey(profileID), text);
            var kept = text.Length > 0 ? $"; the stored text is kept under \"{DamagedKey(profileID)}\"" : "";
            PersistenceLog.Warning($"The options of profile {profileID} were damaged ({string.Join(", ", problems)}): defaults are used for what could not be read{kept}.");
        }
        return record;
    }

    /// <summary>Stores the record under its profile ID and lists the profile. False (logged) when it could not be stored.</summary>
    public bool Save(OptionsData data) => Stage(data) && Written(data.ID, prefs.Save());

    /// <summary>As <see cref="Save"/>, with the write to disk made by the run's file writer (in the background in a
    /// window); <paramref name="stored"/> hears on the main thread whether the record was stored.</summary>
    public void SaveThen(OptionsData data, Action<bool> stored)
    {
        if (!Stage(data)) { stored(false); return; }
        var id = data.ID;
        prefs.SaveThen(written => stored(Written(id, written)));
    }

    /// <summary>Puts the record and the profile list into the preferences; false (logged) when it cannot be.</summary>
    bool Stage(OptionsData data)
    {
        if (data is null || data.ID < 0)
        {
            PersistenceLog.Warning("Cannot store options without a valid profile ID.");
            return false;
        }
        var text = format.SerializeObject(data);
        if (text is null) return false;
        prefs.SetString(RecordKey(data.ID), text);
        var ids = GetProfileIDs();
        if (!ids.Contains(data.ID))
        {
            ids.Add(data.ID);
            WriteProfileIDs(ids);
        }
        return true;
    }

    static bool Written(int profileID, bool written)
    {
        if (!written) PersistenceLog.Warning($"The options of profile {profileID} could not be written to disk.");
        return written;
    }

    /// <summary>Removes a profile's options (and any copy of a damaged record) and unlists it.</summary>
    public void DeleteProfilePrefs(int profileID)
    {
        prefs.DeleteKey(RecordKey(profileID));
        prefs.DeleteKey(DamagedKey(profileID));
        var ids = GetProfileIDs();
        if (ids.Remove(profileID)) WriteProfileIDs(ids);
        if (!prefs.Save()) PersistenceLog.Warning($"Deleting the options of profile {profileID} could not be written to disk.");
    }

    /// <summary>The IDs of the stored profiles, ascending.</summary>
    public List<int> GetProfileIDs()
    {
        var ids = new SortedSet<int>();
        var text = prefs.GetString(ProfilesKey, "");
        if (text.Length > 0)
        {
            foreach (var piece in text.Split(SaveTextFormat.Pipe))
            {
                if (SaveNumbers.TryParse(piece, out var id) && id >= 0) ids.Add(id);
                else PersistenceLog.Warning($"The list of profiles holds \"{piece}\", which is not a profile ID; it is skipped.");
            }
        }
        // The first and the active profile are never hidden by a damaged or missing list.
        ids.Add(0);
        ids.Add(ActiveProfileID);
        return ids.Where(DoesProfileIDExist).ToList();
    }

    /// <summary>The ID of the profile at that index (the active one left out unless asked for); -1 for an invalid index.</summary>
    public int ProfileIndexToID(int index, bool includeActive = true)
    {
        var ids = GetProfileIDs();
        if (!includeActive) ids.Remove(ActiveProfileID);
        return index >= 0 && index < ids.Count ? ids[index] : -1;
    }

    void WriteProfileIDs(IEnumerable<int> ids) => prefs.SetString(ProfilesKey, IdListText.CreateIntList(ids.Order()));
}
