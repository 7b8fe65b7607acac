/*
 * Saves a moveable's state through its sibling components and puts it back on load. The Moveable
 * fills in and reads the shared record itself, while a drag's track value and revolutions are
 * copied here.
 */
namespace Zubo;

/// <summary>Remembers where a moveable object stands (at its destination when saved mid-move).</summary>
public sealed class RememberMoveable : Remember
{
    public override string SaveData()
    {
        var record = new MoveableData { objectID = constantID, savePrevented = savePrevented, isOn = Owner.ActiveSelf };
        if (GetComponent<Moveable_Drag>() is { } drag)
        {
            record.trackValue = drag.trackValue;
            record.revolutions = drag.revolutions;
        }
        if (GetComponent<Moveable>() is { } moveable) moveable.SaveData(record);
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        if (Deserialize<MoveableData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        // The flag is restored first, so a record saved with it set changes nothing else on the
        // object.
        if (savePrevented) return;
        GetComponent<Moveable>()?.LoadData(record);
        if (GetComponent<Moveable_Drag>() is { } drag)
        {
            drag.revolutions = record.revolutions;
            // With a track, the track places the drag; without one, only the number is restored.
            if (drag.track is { } track) track.SetPositionAlong(record.trackValue, drag);
            else drag.trackValue = record.trackValue;
        }
    }
}
