using Engine;
using Tessivo.Manager;
using Tessivo.UI;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Shell.Menu;

/// <summary>From the title screen into the hall, back to the menu from the pause panel, and Continue.</summary>
public sealed class BackToMenuTests
{
    [Fact]
    public void Going_back_to_the_menu_keeps_the_autosave_of_the_room_and_continue_returns_to_it()
    {
        using var f = new MenuFixture(p => p.SetFloat(MainMenu.PrivacyPolicyKey, 1f));
        f.NewGameInTheHall();

        SaveSystem.SaveAutoSave();
        f.Frames(5);
        Assert.Equal("Game1", SaveSlotScenes.SceneOf(0));

        VornMessage.Send("BACK_TO_MAIN_MENU");
        f.RunUntilScene("Game");
        Assert.Equal("Game1", SaveSlotScenes.SceneOf(0)); // the title screen is no room: nothing is saved there

        // A new menu: the player who logged in before is logged in again once the host is ready.
        var menu = SceneObject.FindObjectOfType<MainMenu>()!;
        f.Frames(3);
        Assert.True(menu.MenusShown);
        Assert.True(menu.continueButton!.GetComponent<Engine.Button>()!.IsInteractable());
        f.Press(menu.continueButton);
        f.RunUntilScene("Game1");
    }
}
