/*
 * A plain record of values with no logic, carried as text under the character's constant ID by
 * LevelStorage. The save format stores public fields by name, so renaming one cuts it off from the
 * value in existing saves. Vectors are kept as separate floats.
 */
namespace Zubo;

/// <summary>Memory of a character that is not the player: where it is, how it looks and moves, what it follows.</summary>
public class NPCData : RememberData
{
    /// <summary>
    /// Without an initialiser this starts false and the scales below start at 0, so code filling a
    /// new record must set them.
    /// </summary>
    public bool isOn;
    public float LocX;
    public float LocY;
    public float LocZ;
    /// <summary>
    /// Three values with no W, unlike MoveableData, so a quaternion does not fit here.
    /// </summary>
    public float RotX;
    public float RotY;
    public float RotZ;
    public float ScaleX;
    public float ScaleY;
    public float ScaleZ;
    /// <summary>
    /// Texts start empty rather than null.
    /// </summary>
    public string idleAnim = "";
    public string walkAnim = "";
    public string talkAnim = "";
    public string runAnim = "";
    public string walkSound = "";
    public string runSound = "";
    public string portraitGraphic = "";
    public float walkSpeed;
    public float runSpeed;
    public bool lockDirection;
    public string spriteDirection = "";
    public bool lockScale;
    public float spriteScale;
    public bool lockSorting;
    public int sortingOrder;
    public string sortingLayer = "";
    public int pathID;
    public int targetNode;
    public int prevNode;
    public string pathData = "";
    public bool isRunning;
    public bool pathAffectY;
    public int lastPathID;
    public int lastTargetNode;
    public int lastPrevNode;
    public int followTargetID;
    public bool followTargetIsPlayer;
    public float followFrequency;
    public float followDistance;
    public float followDistanceMax;
    public bool followFaceWhenIdle;
    public bool followRandomDirection;
    public bool inCustomCharState;
    public bool isHeadTurning;
    public int headTargetID;
    public float headTargetX;
    public float headTargetY;
    public float headTargetZ;
    public bool followSortingMap;
    public int customSortingMapID;
    public string speechLabel = "";
    public int displayLineID;
}
