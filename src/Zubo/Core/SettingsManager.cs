using Engine;

namespace Zubo;

/// <summary>
/// The framework's settings asset (content/settings/settings.json). Only the settings the game
/// reads are here; each keeps the meaning its readers rely on.
/// </summary>
public sealed class SettingsManager
{
    public string saveFileName = "Save";
    public SaveTimeDisplay saveTimeDisplay = SaveTimeDisplay.DateOnly;
    public bool takeSaveScreenshots;
    public float screenshotResolutionFactor = 1f;
    public bool useProfiles;
    public int maxSaves = 5;
    public bool orderSavesByUpdateTime;
    public bool reloadSceneWhenLoading;
    public bool useJsonSerialization = true;
    public PlayerSwitching playerSwitching = PlayerSwitching.DoNotAllow;
    public List<PlayerPrefab> players = new();
    public bool shareInventory;
    public bool canReorderItems;
    public MovementMethod movementMethod = MovementMethod.PointAndClick;
    public InputMethod inputMethod = InputMethod.TouchScreen;
    public HotspotDetection hotspotDetection = HotspotDetection.MouseOver;
    public float jumpSpeed = 4f;
    public bool singleTapStraight;
    public bool magnitudeAffectsDirect;
    public string hotspotLayer = "Hotspot";
    public string navMeshLayer = "NavMesh";
    public string backgroundImageLayer = "BackgroundImage";
    public string deactivatedLayer = "Deactivated";
    public float hotspotRaycastLength = 100f;
    public bool useLoadingScreen;
    public ChooseSceneBy loadingSceneIs = ChooseSceneBy.Name;
    public int loadingScene;
    public string loadingSceneName = "";
    public bool useAsyncLoading;
    public bool manualSceneActivation;
    public float loadingDelay;
    public bool playMusicWhilePaused;
    public ShowDebugLogs showDebugLogs = ShowDebugLogs.Always;
    /// <summary>Log an action's comment before it runs, when the action asks for it.</summary>
    public bool printActionCommentsInConsole;

    /// <summary>The player ID that stands for "no player" in save data.</summary>
    public int GetEmptyPlayerID() => -1;

    /// <summary>The player entry with that ID, or none.</summary>
    public PlayerPrefab? GetPlayer(int ID) => players.FirstOrDefault(p => p.ID == ID);

    /// <summary>True while the active scene is the loading scene.</summary>
    public bool IsInLoadingScene()
    {
        if (!useLoadingScreen || !GameRuntime.HasCurrent) return false;
        var active = GameRuntime.Current.Scenes.ActiveScene;
        return loadingSceneIs == ChooseSceneBy.Name
            ? !string.IsNullOrEmpty(loadingSceneName) && active.Name == loadingSceneName
            : active.BuildIndex == loadingScene;
    }
}
