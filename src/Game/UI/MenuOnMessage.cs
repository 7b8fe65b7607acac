using Engine;
using Tessivo.Utils;
using Zubo;

namespace Tessivo.UI;

/// <summary>Turns a framework menu on at one hub message and off at another (how a list opens the book or the bottle panel).</summary>
public sealed class MenuOnMessage : VornMessageReceiver
{
    public string menuName = "";
    public string closeMessage = "";

    public override IEnumerable<string> ListenedMessages => new[] { message, closeMessage };

    public override void OnSendMessage(string message)
    {
        if (string.Equals(message, this.message, StringComparison.Ordinal)) Menu()?.TurnOn(true);
        else if (closeMessage.Length > 0 && string.Equals(message, closeMessage, StringComparison.Ordinal)) Menu()?.TurnOff(true);
    }

    Zubo.Menu? Menu()
    {
        var menu = KickStarter.playerMenus?.GetMenuWithName(menuName);
        if (menu is null) Log.Warning($"There is no menu \"{menuName}\" to turn on or off.");
        return menu;
    }
}
