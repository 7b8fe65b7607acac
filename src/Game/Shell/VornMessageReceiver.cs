using Engine;

namespace Tessivo.Utils;

/// <summary>A component that reacts to one configured message while it is enabled.</summary>
public class VornMessageReceiver : Component, IHubListener
{
    public virtual IEnumerable<string> ListenedMessages => new[] { message };

    /// <summary>The message it reacts to, compared exactly and with case.</summary>
    public string message = "";

    protected override void OnEnable() => VornMessage.sendMessage += OnSendMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnSendMessage;

    public virtual void OnSendMessage(string message)
    {
        if (string.Equals(message, this.message, StringComparison.Ordinal)) OnMessageMatch();
    }

    protected virtual void OnMessageMatch() { }
}
