using Engine;

namespace Zubo;

/// <summary>Remembers whether the trigger volume on the same object is on (its collider enabled).</summary>
public sealed class RememberTrigger : Remember
{
    public Zubo_OnOff startState = Zubo_OnOff.On;
    [ContentIgnore] public bool loadedData;

    public bool LoadedData => loadedData;

    /// <summary>The start state counts only while nothing was loaded into the trigger.</summary>
    protected override void Awake()
    {
        if (loadedData || !GameIsPlaying() || GetComponent<Zubo_Trigger>() is not { } trigger) return;
        if (startState == Zubo_OnOff.On) trigger.TurnOn();
        else trigger.TurnOff();
    }

    public override string SaveData() => Serialize(new TriggerData
    {
        objectID = constantID,
        savePrevented = savePrevented,
        isOn = GetComponent<Collider2D>()?.Enabled ?? false,
    });

    public override void LoadData(string stringData)
    {
        var record = Deserialize<TriggerData>(stringData);
        if (record is null)
        {
            loadedData = false;
            return;
        }
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        // Through the trigger when there is one, so its own flag agrees with its collider.
        if (GetComponent<Zubo_Trigger>() is { } trigger)
        {
            if (record.isOn) trigger.TurnOn();
            else trigger.TurnOff();
        }
        else if (GetComponent<Collider2D>() is { } collider) collider.Enabled = record.isOn;
        loadedData = true;
    }
}
