using Engine;
using Tessivo.Utils;

/// <summary>
/// A thing in a room that is gone for good once taken: its message hides it and remembers that on the
/// device under the room's name + <see cref="PlayerPrefKey"/>, so the same key in another room is separate.
/// Each object hears its own message (its key, unless <see cref="CollectBottleMessage"/> names another),
/// so taking one bottle leaves the others of the room where they lie.
/// </summary>
public sealed class OneTimeObject : Component, IHubListener
{
    public string PlayerPrefKey = "0";

    /// <summary>The message that takes it; empty for <see cref="PlayerPrefKey"/> itself.</summary>
    public string CollectBottleMessage = "";

    public IEnumerable<string> ListenedMessages => new[] { Message };

    public string Message => string.IsNullOrEmpty(CollectBottleMessage) ? PlayerPrefKey : CollectBottleMessage;

    string StoreKey => GameRuntime.Current.Scenes.ActiveScene.Name + PlayerPrefKey;

    protected override void OnEnable() => VornMessage.sendMessage += OnVornMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnVornMessage;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(PlayerPrefKey)) Log.Warning($"{Name}: a one-time object without a key shares its memory with every other keyless one in the room.");
        if (GameRuntime.Current.Prefs.GetFloat(StoreKey) == 1f) Owner.SetActive(false);
    }

    public void OnVornMessage(string message)
    {
        if (string.IsNullOrEmpty(message) || message != Message) return;
        var prefs = GameRuntime.Current.Prefs;
        prefs.SetFloat(StoreKey, 1f);
        prefs.Save();
        Owner.SetActive(false);
    }
}
