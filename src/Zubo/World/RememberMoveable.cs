using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Remembers a moveable or draggable object: whether it can be used (its drag component and
/// whether it sits on the hotspot layer), where it stands (at its destination when saved
/// mid-move) and where a draggable is along its track.
/// </summary>
public sealed class RememberMoveable : Remember
{
    public Zubo_OnOff startState = Zubo_OnOff.On;
    [ContentIgnore] public bool loadedData;

    public bool LoadedData => loadedData;

    /// <summary>The start state counts only while nothing was loaded into the object.</summary>
    protected override void Awake()
    {
        if (loadedData || KickStarter.settingsManager is null || !GameIsPlaying()) return;
        SwitchOn(startState == Zubo_OnOff.On);
    }

    public override string SaveData()
    {
        var record = new MoveableData { objectID = constantID, savePrevented = savePrevented, isOn = IsOn() };
        if (GetComponent<Moveable_Drag>() is { } drag)
        {
            record.trackValue = drag.trackValue;
            record.revolutions = drag.revolutions;
        }
        var position = Transform.Position;
        (record.LocX, record.LocY, record.LocZ) = (position.X, position.Y, position.Z);
        record.doEulerRotation = true;
        record.RotZ = Transform.Rotation;
        record.RotW = Moveable.FromEuler(new Vector3(0f, 0f, record.RotZ)).W;
        var scale = Transform.LocalScale;
        (record.ScaleX, record.ScaleY, record.ScaleZ) = (scale.X, scale.Y, scale.Z);
        record.inWorldSpace = true;
        // A move under way is saved at its end.
        GetComponent<Moveable>()?.SaveData(record);
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        var record = Deserialize<MoveableData>(stringData);
        if (record is null)
        {
            loadedData = false;
            return;
        }
        savePrevented = record.savePrevented;
        if (savePrevented) return;

        SwitchOn(record.isOn);
        Place(record);
        if (GetComponent<Moveable_Drag>() is { } drag)
        {
            drag.LetGo();
            if (SceneObject.IsLive(drag.track))
            {
                drag.revolutions = record.revolutions;
                drag.StopAutoMove();
                drag.track!.SetPositionAlong(record.trackValue, drag);
            }
            else drag.trackValue = record.trackValue;
        }
        GetComponent<Moveable_PickUp>()?.LetGo();
        GetComponent<Moveable>()?.LoadData(record);
        loadedData = true;
    }

    /// <summary>
    /// On: its drag component works and it sits on the hotspot layer; off: neither, it sits on the
    /// deactivated layer. A layer the build does not define is reported and the layer left alone.
    /// </summary>
    void SwitchOn(bool on)
    {
        if (GetComponent<DragBase>() is { } drag) drag.Enabled = on;
        if (KickStarter.settingsManager is not { } settings) return;
        var name = on ? settings.hotspotLayer : settings.deactivatedLayer;
        var layer = LayerMask.NameToLayer(name);
        if (layer >= 0) Owner.Layer = layer;
        else ZuboDebug.LogWarning($"No '{name}' layer exists - please define one in build.json's layers, so {Name} can be switched {(on ? "on" : "off")}.", this);
    }

    /// <summary>On the hotspot layer; in a build without that layer, whether its drag component works.</summary>
    bool IsOn()
    {
        var hotspotLayer = KickStarter.settingsManager is { } settings ? LayerMask.NameToLayer(settings.hotspotLayer) : -1;
        if (hotspotLayer >= 0) return Owner.Layer == hotspotLayer;
        return GetComponent<DragBase>()?.Enabled ?? true;
    }

    void Place(MoveableData record)
    {
        var position = new Vector3(record.LocX, record.LocY, record.LocZ);
        var angle = record.doEulerRotation ? record.RotZ : Moveable.AngleOf(new Quaternion(record.RotX, record.RotY, record.RotZ, record.RotW));
        if (record.inWorldSpace)
        {
            Transform.Position = position;
            Transform.Rotation = angle;
        }
        else
        {
            Transform.LocalPosition = position;
            Transform.LocalRotation = angle;
        }
        Transform.LocalScale = new Vector3(record.ScaleX, record.ScaleY, record.ScaleZ);
    }
}
