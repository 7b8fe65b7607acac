namespace Zubo;

/// <summary>A remembered transform, including objects made at run time that are recreated on load.</summary>
public class TransformData
{
    public int objectID;
    public bool savePrevented;

    public float LocX;
    public float LocY;
    public float LocZ;

    public float RotX;
    public float RotY;
    public float RotZ;

    public float ScaleX;
    public float ScaleY;
    public float ScaleZ;

    /// <summary>The object was created at run time and is recreated from <see cref="linkedPrefabID"/>.</summary>
    public bool bringBack;
    public int linkedPrefabID;

    public int parentID;
    public bool parentIsNPC;
    public bool parentIsPlayer;
    public int heldHand;
}
