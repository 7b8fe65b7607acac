/*
 * Holds one player's state as plain public fields, with text fields starting empty and lists
 * starting as empty lists so that a fresh record has no nulls. SaveData keeps these records in a
 * list with at most one for each player ID. The only behaviour is UpdatePosition, which rewrites
 * the place, the facing angle and optionally the camera of a record, and leaves the other fields
 * as they were.
 */
using System.Numerics;

namespace Zubo;

/// <summary>
/// The stored state of one player character: where it is, how it moves and looks, what it carries,
/// the camera it uses and its own remembered components.
/// </summary>
public class PlayerData
{
    /// <summary>
    /// Identifies the record within SaveData.playerData, so it must stay unique there.
    /// </summary>
    public int playerID;

    /// <summary>
    /// UpdatePosition sets this together with currentSceneName; code that changes one directly
    /// should change the other, or number and name disagree. The previous scene fields are not
    /// touched by that method.
    /// </summary>
    public int currentScene;
    public int previousScene;
    public string currentSceneName = "";
    public string previousSceneName = "";
    public string openSubScenes = "";

    /// <summary>
    /// The location is split into three floats, and the facing is a single angle; UpdatePosition
    /// fills all four from its arguments.
    /// </summary>
    public float playerLocX;
    public float playerLocY;
    public float playerLocZ;
    public float playerRotY;

    /// <summary>
    /// Numbers without an initialiser begin at 0, so a fresh record has speeds of 0 until it is
    /// filled.
    /// </summary>
    public float playerWalkSpeed;
    public float playerRunSpeed;

    public string playerIdleAnim = "";
    public string playerWalkAnim = "";
    public string playerTalkAnim = "";
    public string playerRunAnim = "";

    public string playerWalkSound = "";
    public string playerRunSound = "";
    public string playerPortraitGraphic = "";
    public string playerSpeechLabel = "";
    public int playerDisplayLineID;

    public int playerTargetNode;
    public int playerPrevNode;
    public string playerPathData = "";
    public bool playerIsRunning;
    public bool playerLockedPath;
    public int playerActivePath;
    public bool playerPathAffectY;

    public int lastPlayerTargetNode;
    public int lastPlayerPrevNode;
    public int lastPlayerActivePath;

    public bool playerUpLock;
    public bool playerDownLock;
    public bool playerLeftlock;
    public bool playerRightLock;
    public int playerRunLock;
    public bool playerFreeAimLock;
    public bool playerIgnoreGravity;
    public bool playerLockDirection;
    public string playerSpriteDirection = "";
    public bool playerLockScale;
    public float playerSpriteScale;
    public bool playerLockSorting;
    public int playerSortingOrder;
    public string playerSortingLayer = "";

    public string inventoryData = "";

    public bool inCustomCharState;
    public bool playerLockHotspotHeadTurning;
    public bool isHeadTurning;
    public int headTargetID;
    public float headTargetX;
    public float headTargetY;
    public float headTargetZ;

    /// <summary>
    /// A 0 here can mean that no camera was ever set or that the last one given had no constant ID.
    /// </summary>
    public int gameCamera;
    public int lastNavCamera;
    public int lastNavCamera2;
    /// <summary>
    /// UpdatePosition changes gameCamera only, so these values still describe the earlier view
    /// after a move.
    /// </summary>
    public float mainCameraLocX;
    public float mainCameraLocY;
    public float mainCameraLocZ;
    public float mainCameraRotX;
    public float mainCameraRotY;
    public float mainCameraRotZ;

    public bool isSplitScreen;
    public bool isTopLeftSplit;
    public bool splitIsVertical;
    public int splitCameraID;
    public float splitAmountMain;
    public float splitAmountOther;
    public float shakeIntensity;
    public float shakeDuration;
    public int shakeEffect;

    public float overlayRectX;
    public float overlayRectY;
    public float overlayRectWidth;
    public float overlayRectHeight;

    public bool followSortingMap;
    public int customSortingMapID;

    /// <summary>The open document; -1 when none is open.</summary>
    public int activeDocumentID = -1;
    public string collectedDocumentData = "";
    public string lastOpenDocumentPagesData = "";

    public string playerObjectivesData = "";

    /// <summary>
    /// Each entry carries the ID that counts for its component, since the objectID inside a record
    /// may be left at 0.
    /// </summary>
    public List<ScriptData> playerScriptData = new();

    /// <summary>
    /// Moves a stored (inactive) player: the scene, the location and the facing angle. When a
    /// camera is given, it becomes the player's camera; one without a constant ID cannot be
    /// stored and leaves 0.
    /// </summary>
    public void UpdatePosition(int sceneNumber, string sceneName, Vector3 position, float rotationY,
                               object? camera = null, int? cameraConstantID = null)
    {
        currentScene = sceneNumber;
        // A null name becomes empty text, which keeps the field free of nulls.
        currentSceneName = sceneName ?? "";
        // Position and angle are stored exactly as given, without a range check.
        playerLocX = position.X;
        playerLocY = position.Y;
        playerLocZ = position.Z;
        playerRotY = rotationY;

        // Without a camera the stored one stays: a gameCamera of 12 remains 12, and a
        // cameraConstantID passed alone is ignored.
        if (camera is null) return;
        if (cameraConstantID is int id)
        {
            gameCamera = id;
        }
        else
        {
            // Writing 0 replaces the earlier ID, which would otherwise still point to the camera
            // used before the move.
            gameCamera = 0;
            Engine.Log.Warning("Cannot save Player's active camera because " + camera + " has no ConstantID component");
        }
    }
}
