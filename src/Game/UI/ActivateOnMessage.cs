using Engine;
using Tessivo.Utils;

namespace Tessivo.UI;

/// <summary>
/// Activates its target on its hub message and deactivates it on <see cref="hideMessage"/>. It sits
/// on an object that stays active (a panel's parent), so the panel's own enable handlers run each
/// time it opens.
/// </summary>
public sealed class ActivateOnMessage : VornMessageReceiver
{
    public override IEnumerable<string> ListenedMessages => new[] { message, hideMessage };

    public SceneObject? target;
    public string hideMessage = "";

    public override void OnSendMessage(string message)
    {
        if (target is null || message is null) return;
        if (message == this.message) target.SetActive(true);
        else if (!string.IsNullOrEmpty(hideMessage) && message == hideMessage) target.SetActive(false);
    }
}
