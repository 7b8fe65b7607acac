using Engine;
using Tessivo.Utils;
using Zubo;
using Cutscene = Zubo.Cutscene;

namespace Tessivo.UI;

/// <summary>Turns a framework menu on at one hub message and off at another (how a list opens the book or the bottle panel).</summary>
public sealed class MenuOnMessage : VornMessageReceiver
{
    public string menuName = "";
    public string closeMessage = "";

    /// <summary>Run when the close message turns the menu off.</summary>
    public Cutscene? closeActionList;

    public override IEnumerable<string> ListenedMessages => new[] { message, closeMessage };

    public override void OnSendMessage(string message)
    {
        if (string.Equals(message, this.message, StringComparison.Ordinal)) Menu()?.TurnOn(true);
        else if (closeMessage.Length > 0 && string.Equals(message, closeMessage, StringComparison.Ordinal) && Menu() is { } menu)
        {
            if (!menu.IsVisible()) return;
            menu.TurnOff(true);
            closeActionList?.Interact();
        }
    }

    Zubo.Menu? Menu()
    {
        var menu = KickStarter.playerMenus?.GetMenuWithName(menuName);
        if (menu is null) Log.Warning($"There is no menu \"{menuName}\" to turn on or off.");
        return menu;
    }
}
