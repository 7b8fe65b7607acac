using Engine;
using Tessivo.Utils;

/// <summary>
/// A thing in a room that is gone for good once taken: its message hides it and remembers that on the
/// device under the room's name + <see cref="PlayerPrefKey"/>, so the same key in another room is separate.
/// </summary>
public sealed class OneTimeObject : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { CollectBottleMessage };


    public string PlayerPrefKey = "0";
    public string CollectBottleMessage = "COLLECT_BOTTLE_MESSAGE";

    string StoreKey => GameRuntime.Current.Scenes.ActiveScene.Name + PlayerPrefKey;

    protected override void OnEnable() => VornMessage.sendMessage += OnMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    protected override void Start()
    {
        if (GameRuntime.Current.Prefs.GetFloat(StoreKey) == 1f) Owner.SetActive(false);
    }

    void OnMessage(string message)
    {
        if (message != CollectBottleMessage) return;
        var prefs = GameRuntime.Current.Prefs;
        prefs.SetFloat(StoreKey, 1f);
        prefs.Save();
        Owner.SetActive(false);
    }
}
