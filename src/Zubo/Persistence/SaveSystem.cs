using Engine;

namespace Zubo;

/// <summary>
/// The save system, on the framework's persistent manager object: saves the game into numbered
/// slots (0 is the autosave), lists the active profile's slots with their labels and screenshots,
/// loads a slot in the same scene or through a scene change, imports another game's variables,
/// renames and deletes slots and deletes profiles. It builds and reads the save text and hands it
/// to a storage handler. Only the JSON format is read and written.
/// <para>Every failure is logged and reported through the save, load and import events; nothing
/// is thrown out of it, and a load that cannot be completed never touches the running game.</para>
/// </summary>
public sealed partial class SaveSystem : Component, IPersistentService
{
    public const string pipe = SaveTextFormat.Pipe;
    public const string colon = SaveTextFormat.Colon;
    public const string mainDataDivider = SaveTextFormat.MainDataDivider;
    public const string mainDataDivider_Replacement = SaveTextFormat.MainDataDividerReplacement;

    /// <summary>Stored labels are applied to this many slots at most.</summary>
    public const int MaxLabelledSlots = 50;

    /// <summary>Gets the save text's serializer ready on a worker thread (see <see cref="SaveJson.WarmUp"/>): the failure's text, or null.</summary>
    public static Task<string?> WarmUpSaveText() => SaveJson.WarmUp();

    /// <summary>What the scene that loads next is for.</summary>
    [ContentIgnore] public LoadingGame loadingGame { get; set; } = LoadingGame.No;

    /// <summary>The save slots of the active profile, as last gathered.</summary>
    [ContentIgnore] public List<SaveFile> foundSaveFiles { get; private set; } = new();

    /// <summary>Importable saves of another game; none on this platform.</summary>
    [ContentIgnore] public List<SaveFile> foundImportFiles { get; private set; } = new();

    /// <summary>Seconds before gameplay resumes after a load.</summary>
    [ContentIgnore] public float gameplayInvokeTime { get; private set; } = 0.01f;

    /// <summary>The main data and player records of the last save or load.</summary>
    [ContentIgnore] public SaveData? saveData { get; set; }

    /// <summary>Which parts of the next load are applied.</summary>
    [ContentIgnore] public SelectiveLoad activeSelectiveLoad { get; private set; } = new();

    [ContentIgnore] public bool isTakingSaveScreenshot { get; private set; }

    /// <summary>True while a save screenshot is being taken (menus hide for it).</summary>
    public bool IsTakingSaveScreenshot => isTakingSaveScreenshot;

    /// <summary>The first scene of the run has loaded.</summary>
    [ContentIgnore] public bool loadedInitialScene { get; private set; }

    SaveFile? requestedLoad;
    SaveFile? requestedImport;
    SaveFile? requestedSave;
    Scene? initialScene;
    System.Action<Scene, SceneLoadMode>? sceneLoadedHandler;

    /// <summary>The ID of the slot being loaded, for the failure event after its scene has loaded.</summary>
    int loadingSaveID = -1;

    // Handlers.

    sealed class Handlers
    {
        public ISaveFileHandler? saveFileOverride;
        public IFileFormatHandler? fileFormatOverride;
        public IFileFormatHandler? optionsFileFormatOverride;
        public IScreenCapture? screenCapture;
        public ISaveFileHandler? defaultSaveFile;
        public bool warnedBinary;
    }

    static readonly PerRuntime<Handlers> handlers = new();
    static readonly JsonFileFormatHandler jsonHandler = new();

    static Handlers H => handlers.GetOrCreate(static () => new Handlers()) ?? new Handlers();

    /// <summary>The storage handler: the override when set, else the system-file handler.</summary>
    public static ISaveFileHandler SaveFileHandler
    {
        get
        {
            var h = H;
            return h.saveFileOverride ?? (h.defaultSaveFile ??= new SaveFileHandlerSystemFile());
        }
        set => H.saveFileOverride = value;
    }

    /// <summary>
    /// The file-format handler: the override when set, else JSON. The binary object format is
    /// never used, whatever the settings say: reading it would create the types a file names.
    /// </summary>
    public static IFileFormatHandler FileFormatHandler
    {
        get
        {
            var h = H;
            if (h.fileFormatOverride is not null) return h.fileFormatOverride;
            if (KickStarter.settingsManager is { useJsonSerialization: false } && !h.warnedBinary)
            {
                h.warnedBinary = true;
                ZuboDebug.LogWarning("The settings ask for the binary save format, which this game neither reads nor writes; saves use JSON.");
            }
            return jsonHandler;
        }
        set => H.fileFormatOverride = value;
    }

    /// <summary>The format of the options record: its override, else the file-format handler.</summary>
    public static IFileFormatHandler OptionsFileFormatHandler
    {
        get => H.optionsFileFormatOverride ?? FileFormatHandler;
        set => H.optionsFileFormatOverride = value;
    }

    /// <summary>Where save screenshots come from: the backend's display, unless a test puts its own here.</summary>
    public static IScreenCapture ScreenCapture
    {
        get => H.screenCapture ?? (GameRuntime.HasCurrent ? GameRuntime.Current.Backend.Display.Capture : NoScreenCapture.Instance);
        set => H.screenCapture = value;
    }

    /// <summary>The file extension of save files (".savj").</summary>
    public static string GetSaveExtension() => FileFormatHandler.GetSaveExtension();

    /// <summary>"_" + the save ID, and with profiles "_" + the profile ID (-1 meaning the active profile).</summary>
    public static string GenerateSaveSuffix(int saveID, int profileID = -1)
    {
        var settings = KickStarter.settingsManager;
        if (settings is null || !settings.useProfiles) return "_" + SaveNumbers.Format(saveID);
        if (profileID == -1) profileID = Options.GetActiveProfileID();
        return "_" + SaveNumbers.Format(saveID) + "_" + SaveNumbers.Format(profileID);
    }

    // Lifecycle.

    protected override void Awake()
    {
        var scenes = GameRuntime.Current.Scenes;
        initialScene = scenes.ActiveScene;
        sceneLoadedHandler = OnSceneLoaded;
        scenes.SceneLoaded += sceneLoadedHandler;
    }

    protected override void OnDestroy()
    {
        if (sceneLoadedHandler is not null) GameRuntime.Current.Scenes.SceneLoaded -= sceneLoadedHandler;
    }

    public void OnInitPersistentEngine() => GatherSaveFiles();

    public void SetGameplayReturnTime(float seconds) => gameplayInvokeTime = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0.01f;

    public void SetSelectiveLoadOptions(SelectiveLoad? selectiveLoad) => activeSelectiveLoad = selectiveLoad ?? new SelectiveLoad();

    /// <summary>Forgets the main data and player records (a new game).</summary>
    public void ClearAllData() => saveData = new SaveData();

    // Static entry points: they do nothing when no save system exists.

    public static void SaveGame(int saveID, bool overwriteLabel = true, string newLabel = "") => SaveGame(0, saveID, true, overwriteLabel, newLabel);

    /// <summary>Saves into a slot by ID, or by its index in the found list (an index at or past the end, or an ID of -1, saves a new slot).</summary>
    public static void SaveGame(int elementSlot, int saveID, bool useSaveID, bool overwriteLabel = true, string newLabel = "")
    {
        var s = KickStarter.saveSystem;
        if (s is null) return;
        if (!useSaveID)
        {
            if (elementSlot < 0)
            {
                ZuboDebug.LogWarning($"Cannot save into slot index {elementSlot}.");
                s.RaiseSave(FileAccessState.Fail, -1);
                return;
            }
            saveID = elementSlot < s.foundSaveFiles.Count ? s.foundSaveFiles[elementSlot].saveID : -1;
        }
        if (saveID == -1) s.SaveNewSaveGame(overwriteLabel, newLabel);
        else s.SaveSaveGame(saveID, overwriteLabel, newLabel);
    }

    public static void SaveNewGame(bool overwriteLabel = true, string newLabel = "") => KickStarter.saveSystem?.SaveNewSaveGame(overwriteLabel, newLabel);

    public static void SaveAutoSave() => KickStarter.saveSystem?.SaveSaveGame(0, true, "");

    public static void LoadGame(int saveID) => LoadGame(0, saveID, true);

    /// <summary>Loads the found slot with that ID, or at that index. An index that no slot has is refused.</summary>
    public static void LoadGame(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        if (s is null) return;
        if (!useSaveID)
        {
            if (elementSlot < 0 || elementSlot >= s.foundSaveFiles.Count)
            {
                // Loading whatever slot the given ID names instead would load a save the player did not pick.
                ZuboDebug.LogWarning("Can't select save slot " + elementSlot + " because only " + s.foundSaveFiles.Count + " have been found!");
                return;
            }
            saveID = s.foundSaveFiles[elementSlot].saveID;
        }
        var file = s.GetSaveFile(saveID);
        if (file is null)
        {
            ZuboDebug.LogWarning("Could not load game: file with ID " + saveID + " does not exist.");
            return;
        }
        s.LoadSaveGame(file);
    }

    public static void LoadAutoSave()
    {
        var s = KickStarter.saveSystem;
        if (s is null) return;
        if (s.GetSaveFile(0) is { } auto) s.LoadSaveGame(auto);
        else ZuboDebug.LogWarning("Could not load autosave - file does not exist.");
    }

    /// <summary>Loads the last slot saved, when there is one.</summary>
    public static void ContinueGame()
    {
        var last = Options.optionsData?.lastSaveID ?? -1;
        if (last >= 0) LoadGame(last);
    }

    public static void ImportGame(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        if (s is null) return;
        if (!useSaveID)
        {
            if (elementSlot < 0 || elementSlot >= s.foundImportFiles.Count) return;
            saveID = s.foundImportFiles[elementSlot].saveID;
        }
        if (saveID >= 0) s.ImportSaveGame(saveID);
    }

    public static bool DoesSaveExist(int saveID) => KickStarter.saveSystem?.GetSaveFile(saveID) is not null;

    public static bool DoesSaveExist(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        if (s is null) return false;
        if (!useSaveID) saveID = elementSlot >= 0 && elementSlot < s.foundSaveFiles.Count ? s.foundSaveFiles[elementSlot].saveID : -1;
        return saveID >= 0 && s.GetSaveFile(saveID) is not null;
    }

    public static bool DoesImportExist(int saveID) => KickStarter.saveSystem?.foundImportFiles.Any(f => f.saveID == saveID) ?? false;

    public static int GetNumSlots() => KickStarter.saveSystem?.foundSaveFiles.Count ?? 0;

    public static int GetNumImportSlots() => KickStarter.saveSystem?.foundImportFiles.Count ?? 0;

    public static string GetSaveSlotLabel(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        if (s is null) return SaveFileHandler.GetDefaultSaveLabel(useSaveID ? saveID : elementSlot);
        return FindSlot(s.foundSaveFiles, elementSlot, saveID, useSaveID)?.label ?? "";
    }

    public static string GetImportSlotLabel(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        if (s is null) return "Save test (01/01/2001 12:00:00)";
        return FindSlot(s.foundImportFiles, elementSlot, saveID, useSaveID)?.label ?? "";
    }

    /// <summary>The slot's picture, read from its file the first time it is asked for; none when it has none.</summary>
    public static SaveScreenshot? GetSaveSlotScreenshot(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        var slot = s is null ? null : FindSlot(s.foundSaveFiles, elementSlot, saveID, useSaveID);
        if (slot is null) return null;
        slot.screenShot ??= SaveFileHandler.LoadScreenshot(slot);
        return slot.screenShot;
    }

    public static SaveScreenshot? GetImportSlotScreenshot(int elementSlot, int saveID, bool useSaveID)
    {
        var s = KickStarter.saveSystem;
        return s is null ? null : FindSlot(s.foundImportFiles, elementSlot, saveID, useSaveID)?.screenShot;
    }

    public static void DeleteSave(int saveID) => KickStarter.saveSystem?.DeleteSave(0, saveID, true);

    static SaveFile? FindSlot(List<SaveFile> list, int elementSlot, int saveID, bool useSaveID)
    {
        if (useSaveID) return list.FirstOrDefault(f => f.saveID == saveID);
        return elementSlot >= 0 && elementSlot < list.Count ? list[elementSlot] : null;
    }

    // Events, each only when the event bus exists.

    void RaiseSave(FileAccessState state, int saveID, SaveFile? saveFile = null) => KickStarter.eventManager?.Call_OnSave(state, saveID, saveFile);

    void RaiseLoad(FileAccessState state, int saveID, SaveFile? saveFile = null) => KickStarter.eventManager?.Call_OnLoad(state, saveID, saveFile);
}
