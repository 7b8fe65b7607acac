/*
 * Plain data that HotspotItemInteractions matches by invID and HotspotItemUse then runs.
 */
namespace Zubo;

/// <summary>One interaction of a hotspot.</summary>
public sealed class Button
{
    public Interaction? interaction;
    /// <summary>
    /// HotspotItemUse runs this only when interaction is not live.
    /// </summary>
    public ActionListAsset? assetFile;
    public Engine.SceneObject? customScriptObject;
    public string customScriptFunction = "";
    public bool isDisabled;
    public int invID;
    public int iconID = -1;
    public bool setProximity;
    public float proximity = 1f;
    public bool faceAfter;
    public bool isBlocking;
    public int parameterID = -1;
    public int invParameterID = -1;
}
