using Engine;

namespace Zubo;

/// <summary>
/// Holds a guard's patrol state itself (the guard reads and writes it here), so the state is
/// stored with the scene and comes back when the room is entered again or a save restored.
/// </summary>
public sealed class RememberGuardData : Remember
{
    [ContentIgnore] public GuardData data = new();

    [ContentIgnore]
    public int guardState
    {
        get => data.state;
        set => data.state = value;
    }

    [ContentIgnore]
    public int guardTarget
    {
        get => data.target;
        set => data.target = value;
    }

    [ContentIgnore]
    public float guardIdleTimer
    {
        get => data.idleTimer;
        set => data.idleTimer = value;
    }

    public override string SaveData() => Serialize(data);

    /// <summary>A readable record replaces the state; one that cannot be read leaves the guard as he is.</summary>
    public override void LoadData(string stringData)
    {
        if (Deserialize<GuardData>(stringData) is { } record) data = record;
    }
}
