using Engine;
using Tessivo.Manager;
using Tessivo.UI;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Shell.Menu;

/// <summary>From the title screen into the hall, back to the menu from the pause panel, and Continue.</summary>
public sealed class BackToMenuTests
{
    static void RunUntilScene(MenuFixture f, string scene)
    {
        for (var i = 0; i < 900 && (f.Runtime.Scenes.ActiveScene.Name != scene || KickStarter.sceneChanger?.IsSceneChangePending() == true); i++) f.Frames(1);
        Assert.Equal(scene, f.Runtime.Scenes.ActiveScene.Name);
        f.Frames(10);
    }

    [Fact]
    public void Going_back_to_the_menu_keeps_the_autosave_of_the_room_and_continue_returns_to_it()
    {
        using var f = new MenuFixture(p => p.SetFloat(MainMenu.PrivacyPolicyKey, 1f));
        f.Host.RepliesTo["login"] = new() { (MainMenu.ReplyTarget, "OnLoginResult", "true") };
        f.Host.RepliesTo["init"] = new() { (MainMenu.ReplyTarget, "OnInitSucceed", "true") };
        f.Menu.checkBox!.IsOn = true;
        f.Press(f.Menu.loginButton);
        f.Frames(1);
        f.Press(f.Menu.newGameButton);
        RunUntilScene(f, "Game1");

        SaveSystem.SaveAutoSave();
        f.Frames(5);
        Assert.Equal("Game1", SaveSlotScenes.SceneOf(0));

        VornMessage.Send("BACK_TO_MAIN_MENU");
        RunUntilScene(f, "Game");
        Assert.Equal("Game1", SaveSlotScenes.SceneOf(0)); // the title screen is no room: nothing is saved there

        // A new menu: the player who logged in before is logged in again once the host is ready.
        var menu = SceneObject.FindObjectOfType<MainMenu>()!;
        f.Frames(3);
        Assert.True(menu.MenusShown);
        Assert.True(menu.continueButton!.GetComponent<Engine.Button>()!.IsInteractable());
        f.Press(menu.continueButton);
        RunUntilScene(f, "Game1");
    }
}
