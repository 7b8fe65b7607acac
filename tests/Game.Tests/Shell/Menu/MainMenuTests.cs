/*
 * Walks the title screen through consent, login and its menu buttons, with a ScriptedHost in place
 * of the platform. Each test opens the menu through MenuFixture, presses buttons or lets the host
 * reply, and then reads the frames shown, the stored preferences and the host's recorded calls.
 * The order under test is consent first, then the host's init, then login, and only then the
 * menus. Stored flags let a later start skip the steps already done.
 */
using Engine;
using Tessivo.Manager;

namespace Game.Tests.Shell.Menu;

/// <summary>The title screen's consent, login and menus, with a scripted host.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Stores the same value that accepting the dialog stores. The fixture runs this before it
    /// loads the scene, so the menu opens as on a later start.
    /// </summary>
    static void Consented(Preferences p) => p.SetFloat(MainMenu.PrivacyPolicyKey, 1f);

    /// <summary>
    /// Scripts a successful login: the menu's call to "login" is answered with "true". Without it
    /// the host gives no login result and the menus stay hidden.
    /// </summary>
    static void LogsInOnRequest(MenuFixture f) => f.Host.RepliesTo["login"] = new() { (MainMenu.ReplyTarget, "OnLoginResult", "true") };

    [Fact]
    public void First_start_asks_for_consent_before_the_host_is_initialised_and_remembers_it()
    {
        using var f = new MenuFixture();
        Assert.True(f.Menu.privacyPolicyFrame!.ActiveSelf);
        Assert.Equal(0, f.CallsOf("init"));
        Assert.False(f.Menu.MenusShown);
        Assert.False(CrashReporter.IsStarted); // no report leaves the local log before consent

        f.Press(f.Menu.acceptPrivacyButton);
        Assert.False(f.Menu.privacyPolicyFrame.ActiveSelf);
        Assert.Equal(1, f.CallsOf("init"));
        Assert.Equal(1f, f.Runtime.Prefs.GetFloat(MainMenu.PrivacyPolicyKey));
        Assert.True(CrashReporter.IsStarted);
    }

    [Fact]
    public void Refusing_the_privacy_policy_quits()
    {
        using var f = new MenuFixture();
        f.Press(f.Menu.declinePrivacyButton);
        Assert.True(f.Runtime.QuitRequested);
        Assert.Equal(0, f.CallsOf("init"));
    }

    /// <summary>
    /// Stored consent is enough for init but not for login, so the login frame is what the player
    /// sees.
    /// </summary>
    [Fact]
    public void A_second_start_initialises_the_host_at_once_without_the_dialog()
    {
        using var f = new MenuFixture(Consented);
        Assert.False(f.Menu.privacyPolicyFrame!.ActiveSelf);
        Assert.Equal(1, f.CallsOf("init"));
        Assert.True(f.Menu.LoginFrame!.ActiveSelf);
        Assert.False(f.Menu.MenusShown);
    }

    [Fact]
    public void Login_with_the_box_unticked_shows_the_hint_for_three_seconds_and_does_not_log_in()
    {
        using var f = new MenuFixture(Consented);
        f.Press(f.Menu.loginButton);
        Assert.True(f.Menu.LoginPrivacyHint!.ActiveSelf);
        // 2.9 s and then 0.2 s more put the checks on both sides of the three-second limit, at
        // about 2.9 s and 3.1 s.
        f.Seconds(2.9f);
        Assert.True(f.Menu.LoginPrivacyHint.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(f.Menu.LoginPrivacyHint.ActiveSelf);
        Assert.Equal(0, f.CallsOf("login"));
    }

    [Fact]
    public void Ticking_the_box_and_logging_in_shows_the_menus_and_a_later_false_hides_them()
    {
        using var f = new MenuFixture(Consented);
        LogsInOnRequest(f);
        f.Menu.checkBox!.IsOn = true;
        Assert.Equal(1f, f.Runtime.Prefs.GetFloat(MainMenu.HasLoginToggleCheckedFlag));
        f.Press(f.Menu.loginButton);
        f.Frames(1); // the reply comes a frame later
        Assert.Equal(1, f.CallsOf("login"));
        Assert.True(f.Menu.MenusShown);
        Assert.False(f.Menu.LoginFrame!.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Prefs.GetFloat(MainMenu.HasLoginedFlag));

        // The host may report a lost login unasked. The menu has to go back to the login frame
        // although the login before it succeeded.
        f.Host.Reply(MainMenu.ReplyTarget, "OnLoginResult", "false");
        f.Frames(2);
        Assert.False(f.Menu.MenusShown);
        Assert.True(f.Menu.LoginFrame.ActiveSelf);
        Assert.True(f.Menu.checkBox.IsOn); // restored from the stored tick
    }

    [Fact]
    public void A_returning_player_whose_login_lapsed_is_logged_in_again_when_init_reports_back()
    {
        // The flag says that the player logged in at an earlier start, while the empty text of
        // OnInitSucceed brings no valid login. The menu then calls "login" by itself; no button is
        // pressed in this test.
        using var f = new MenuFixture(p => { Consented(p); p.SetFloat(MainMenu.HasLoginedFlag, 1f); });
        LogsInOnRequest(f);
        f.Host.Reply(MainMenu.ReplyTarget, "OnInitSucceed", "");
        f.Frames(3);
        Assert.Equal(1, f.CallsOf("login"));
        Assert.True(f.Menu.MenusShown);
    }

    [Fact]
    public void Without_a_save_continue_is_greyed_and_the_panel_that_does_not_exist_yet_too()
    {
        using var f = new MenuFixture(Consented);
        LogsInOnRequest(f);
        f.Menu.checkBox!.IsOn = true;
        f.Press(f.Menu.loginButton);
        f.Frames(1);
        // Reads the state of the Button itself. Press asserts the same state before it clicks, so
        // a greyed button could not be tested by pressing it.
        bool Usable(SceneObject? b) => b!.GetComponent<Engine.Button>()!.IsInteractable();
        Assert.False(Usable(f.Menu.continueButton));
        Assert.False(Usable(f.Menu.achievementsButton));
        Assert.True(Usable(f.Menu.newGameButton));
        Assert.True(Usable(f.Menu.loadButton));
        Assert.True(Usable(f.Menu.optionsButton));
        Assert.True(Usable(f.Menu.charactersButton));

        f.Press(f.Menu.charactersButton);
        f.Frames(1);
        // The pattern also fails on null, so this checks both that the panel was found and that it
        // is showing.
        Assert.True(SceneObject.FindObjectOfType<CustomProfileUI>() is { IsActiveAndEnabled: true });

        f.Press(f.Menu.quitButton);
        Assert.True(f.Runtime.QuitRequested);
    }

    /// <summary>
    /// A null call means that the host must not be asked at all. The refused addresses are one with
    /// plain http, two with other schemes and one that is relative.
    /// </summary>
    [Theory]
    [InlineData("https://tessivo.example/privacy", "openUrl(https://tessivo.example/privacy)")]
    [InlineData("http://tessivo.example/privacy", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("privacy.html", null)]
    public void Only_absolute_https_pages_are_handed_to_the_browser(string address, string? call)
    {
        using var f = new MenuFixture(Consented);
        // The settings are replaced after the menu has opened, which works because
        // OpenPrivacyPolicy reads them when it is called.
        f.Menu.Settings = new MenuSettings { privacyPolicyPage = address };
        f.Menu.OpenPrivacyPolicy();
        // This call is recorded with its argument in brackets, so it is found by its start;
        // CallsOf compares the whole entry and would not match it.
        var opened = f.Host.Calls.Where(c => c.StartsWith("openUrl", StringComparison.Ordinal)).ToList();
        if (call is null) Assert.Empty(opened);
        else Assert.Equal(call, Assert.Single(opened));
    }
}
