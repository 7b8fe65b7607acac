using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// A thing in a room that is gone for good once taken: its message hides it. Each object hears its
/// own message (its key, unless <see cref="CollectBottleMessage"/> names another), so taking one
/// bottle leaves the others of the room where they lie. A story pick-up names a local boolean of its
/// room (<see cref="variableID"/>), which remembers it in the save with the room, so a new game finds
/// it again. A bottle is the device's currency and names none: it is remembered on the device under
/// the room's name + <see cref="PlayerPrefKey"/>, so the same key in another room is separate.
/// </summary>
public sealed class OneTimeObject : Component, IHubListener
{
    public string PlayerPrefKey = "0";

    /// <summary>The message that takes it; empty for <see cref="PlayerPrefKey"/> itself.</summary>
    public string CollectBottleMessage = "";

    public IEnumerable<string> ListenedMessages => new[] { Message };

    public string Message => string.IsNullOrEmpty(CollectBottleMessage) ? PlayerPrefKey : CollectBottleMessage;

    /// <summary>The room's local boolean that is true once taken; -1 for a bottle, kept on the device.</summary>
    public int variableID = -1;

    bool RememberedInSave => variableID >= 0;

    string StoreKey => GameRuntime.Current.Scenes.ActiveScene.Name + PlayerPrefKey;

    // Listening from waking to destruction, not only while shown: a load may bring a taken thing back.
    protected override void Awake() => EventManager.OnVariableChange += OnVariableChange;

    protected override void OnDestroy() => EventManager.OnVariableChange -= OnVariableChange;

    protected override void OnEnable() => VornMessage.sendMessage += OnVornMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnVornMessage;

    protected override void Start()
    {
        if (!RememberedInSave && string.IsNullOrEmpty(PlayerPrefKey)) Log.Warning($"{Name}: a one-time object without a key shares its memory with every other keyless one in the room.");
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

    public void OnVornMessage(string message)
    {
        if (string.IsNullOrEmpty(message) || message != Message) return;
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
