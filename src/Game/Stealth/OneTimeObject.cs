using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// A thing in a room that is gone for good once taken: its message hides it. A story pick-up names
/// a local boolean of its room (<see cref="variableID"/>), which remembers it in the save with the
/// room, so a new game finds it again. A bottle is the device's currency and names none: it is
/// remembered on the device under the room's name + <see cref="PlayerPrefKey"/>, so the same key
/// in another room is separate.
/// </summary>
public sealed class OneTimeObject : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { CollectBottleMessage };

    public string PlayerPrefKey = "0";
    public string CollectBottleMessage = "COLLECT_BOTTLE_MESSAGE";

    /// <summary>The room's local boolean that is true once taken; -1 for a bottle, kept on the device.</summary>
    public int variableID = -1;

    bool RememberedInSave => variableID >= 0;

    string StoreKey => GameRuntime.Current.Scenes.ActiveScene.Name + PlayerPrefKey;

    // Listening from waking to destruction, not only while shown: a load may bring a taken thing back.
    protected override void Awake() => EventManager.OnVariableChange += OnVariableChange;

    protected override void OnDestroy() => EventManager.OnVariableChange -= OnVariableChange;

    protected override void OnEnable() => VornMessage.sendMessage += OnMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    protected override void Start()
    {
        if (IsTaken()) Owner.SetActive(false);
    }

    bool IsTaken() => RememberedInSave
        ? Remembered() is { val: 1 }
        : GameRuntime.Current.Prefs.GetFloat(StoreKey) == 1f;

    GVar? Remembered()
    {
        var v = Zubo.LocalVariables.GetVariable(variableID, null);
        if (v is { type: VariableType.Boolean }) return v;
        Log.Warning($"'{Owner.Name}' cannot remember it was taken: local variable {variableID} is no local boolean of its room.");
        return null;
    }

    void OnMessage(string message)
    {
        if (message != CollectBottleMessage) return;
        if (RememberedInSave) Remembered()?.SetValue(1);
        else
        {
            var prefs = GameRuntime.Current.Prefs;
            prefs.SetFloat(StoreKey, 1f);
            prefs.Save();
        }
        Owner.SetActive(false);
    }

    void OnVariableChange(GVar variable)
    {
        if (!RememberedInSave || !IsAlive || variable.id != variableID) return;
        if (!ReferenceEquals(variable, Zubo.LocalVariables.GetVariable(variableID, null))) return;
        Owner.SetActive(variable.val != 1);
    }
}
