/*
 * Runs the title screen's update check from end to end against LoopbackUpdateServer. Menu prepares
 * the fixture with a secret file and an installed version, Settings points the check at the
 * server, and RunCheck starts it and runs frames until it is over. The tests then look at the
 * dialog, the request the server recorded and the log. The last two call the address rule and the
 * reading of the secret directly, without a server.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Web;
using Engine;
using Tessivo.Manager;

namespace Game.Tests.Shell.Menu;

/// <summary>
/// The update check against a server on 127.0.0.1 (plain http is allowed there by the test setting):
/// what it sends, and that only a good reply with a newer version and an https download shows the
/// dialog. The request never holds up the frames.
/// </summary>
public sealed class UpdateCheckTests
{
    const string Secret = "abcdefghijklmnopqrstuvwxy";
    const string Agent = "Mozilla/5.0 (X11; Linux x86_64) TessivoTest";
    const int Installed = 200;

    /// <summary>
    /// The secret file's name is relative to the data folder, where Menu writes it.
    /// allowLoopbackHttp is what lets the check accept the server's plain http address.
    /// </summary>
    static MenuSettings Settings(string url, bool enabled = true) => new()
    {
        gameId = 4711,
        update = new MenuSettings.UpdateSettings { enabled = enabled, serverUrl = url, userAgent = Agent, secretFile = "update-secret.txt", allowLoopbackHttp = true },
    };

    /// <summary>
    /// The file is written after the fixture has made the data folder and before any test calls
    /// CheckUpdate. With null there is no file, which is how the tests without a secret file get
    /// their state.
    /// </summary>
    static MenuFixture Menu(string? secret = Secret)
    {
        var f = new MenuFixture(p => p.SetFloat(MainMenu.PrivacyPolicyKey, 1f));
        if (secret is not null) File.WriteAllText(Path.Combine(f.DataDir, "update-secret.txt"), secret);
        f.Host.Ints["getCurrentVersion"] = Installed;
        return f;
    }

    /// <summary>Runs frames until the check is over; the number of frames that ran while it was out.</summary>
    static int RunCheck(MenuFixture f, MenuSettings settings)
    {
        // The settings must be in place before CheckUpdate, which reads the address and the
        // secret's file name from them.
        f.Menu.Settings = settings;
        f.Menu.CheckUpdate();
        var frames = 0;
        // Frames run much faster than real time here, while the request needs real time, so each
        // turn sleeps 2 ms. The cap ends a check that hangs after 200 s at the least, and the
        // assert below then reports it.
        while (f.Menu.IsCheckingUpdate && frames < 100_000)
        {
            f.Frames(1);
            frames++;
            Thread.Sleep(2);
        }
        Assert.False(f.Menu.IsCheckingUpdate, "the check never ended");
        return frames;
    }

    /// <summary>
    /// A good offer for this setup: 201 is one above the installed 200. FORCE is a mark that each
    /// test replaces with the force_update value it needs.
    /// </summary>
    const string Good = """{"code":100,"result":{"msg":"ok","download_url":"https://tessivo.example/get","tiptxt":"Version 2 is out.","force_update":"FORCE","last_client_version":"201"}}""";

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void A_newer_version_shows_the_dialog_forced_without_its_cancel_button(string force, bool forced)
    {
        using var server = new LoopbackUpdateServer(LoopbackUpdateServer.Text(Good.Replace("FORCE", force)));
        using var f = Menu();
        RunCheck(f, Settings(server.Url));
        Assert.True(f.Menu.appUpdateFrame!.ActiveSelf);
        Assert.Equal("Version 2 is out.", f.Menu.appUpdateText!.Value);
        Assert.Equal(!forced, f.Menu.appUpdateCancelButton!.ActiveSelf);
        Assert.Equal("https://tessivo.example/get", f.Menu.appUpdateUrl);
    }

    [Fact]
    public void The_request_is_a_signed_form_post_with_its_headers_and_neither_secret_nor_token_is_logged()
    {
        using var server = new LoopbackUpdateServer(LoopbackUpdateServer.Text(Good.Replace("FORCE", "0")));
        using var f = Menu();
        RunCheck(f, Settings(server.Url));
        var r = Assert.Single(server.Requests);
        Assert.Equal("POST", r.Method);
        Assert.Equal(LoopbackUpdateServer.ApiPath, r.Path);
        var type = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(r.ContentType!);
        Assert.Equal("application/x-www-form-urlencoded", type.MediaType);
        Assert.Equal("utf-8", type.CharSet);
        Assert.Equal("*/*", r.Accept);
        Assert.Equal(Agent, r.UserAgent);
        // The names are compared as a sequence, so a change in the order of the fields fails as
        // well as a missing one.
        Assert.Equal(new[] { "gameid", "ac", "ts", "token" }, r.Body.Split('&').Select(p => p.Split('=')[0]));
        var form = HttpUtility.ParseQueryString(r.Body);
        Assert.Equal("4711", form["gameid"]);
        Assert.Equal("readgameversion", form["ac"]);
        // The time is not known beforehand, so the token is worked out again from the ts that was
        // sent: the MD5 of secret, ts and "|", in lower-case hex.
        var token = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(Secret + form["ts"] + "|")));
        Assert.Equal(token, form["token"]);
        // Both values are searched for in the messages of the whole run, so a log line added
        // anywhere along the check that prints either one fails here.
        var log = string.Join("\n", f.Runtime.Log.Recent.Select(e => e.Message));
        Assert.DoesNotContain(Secret, log);
        Assert.DoesNotContain(token, log);
    }

    /// <summary>
    /// The replies made from Good spoil just one thing and are forced and newer, so without that
    /// one fault the dialog would show. The text in front names the case when the assert fails.
    /// </summary>
    public static IEnumerable<object[]> BadReplies => new[]
    {
        new object[] { "code 101", LoopbackUpdateServer.Text(Good.Replace("FORCE", "1").Replace("100", "101")) },
        new object[] { "bad JSON", LoopbackUpdateServer.Text("{\"code\":100,\"result\":") },
        new object[] { "HTTP 500", LoopbackUpdateServer.Text("oops", 500) },
        new object[] { "non-https download", LoopbackUpdateServer.Text(Good.Replace("FORCE", "1").Replace("https://", "http://")) },
        new object[] { "several megabytes", (Func<HttpListenerResponse, Task>)(async response =>
            {
                var chunk = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
                // A chunked reply does not announce its length, so its size shows only while it is
                // being read: 48 chunks of 65,536 bytes, 3,145,728 in all. The JSON object is left
                // open too.
                response.SendChunked = true;
                await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"code\":100,"));
                for (var i = 0; i < 48; i++) await response.OutputStream.WriteAsync(chunk); // 3 MB
            }) },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_reply_that_is_not_a_good_offer_shows_no_dialog(string what, Func<HttpListenerResponse, Task> answer)
    {
        using var server = new LoopbackUpdateServer(answer);
        using var f = Menu();
        RunCheck(f, Settings(server.Url));
        // Proves that the request did go out, so the missing dialog is due to the reply and not to
        // a skipped check. It also rules out a second try.
        Assert.Single(server.Requests);
        Assert.False(f.Menu.appUpdateFrame!.ActiveSelf, what);
        Assert.Null(f.Menu.ShownOffer);
    }

    [Fact]
    public void A_reply_slower_than_five_seconds_is_given_up_while_the_frames_go_on()
    {
        using var server = new LoopbackUpdateServer(async response =>
        {
            // Eight seconds lie well past the limit of 5000 ms. The reply itself is a good forced
            // offer, so taking it late would show the dialog.
            await Task.Delay(TimeSpan.FromSeconds(8));
            await LoopbackUpdateServer.Text(Good.Replace("FORCE", "1"))(response);
        });
        using var f = Menu();
        var framesWhileOut = RunCheck(f, Settings(server.Url));
        // With a sleep of 2 ms in each frame, five seconds have room for up to 2500 frames. A
        // check that blocked the frame would leave only a handful.
        Assert.True(framesWhileOut > 100, $"only {framesWhileOut} frames ran while the request was out");
        Assert.False(f.Menu.appUpdateFrame!.ActiveSelf);
        Assert.True(f.Runtime.Log.Contains("no reply within 5000 ms"));
    }

    /// <summary>
    /// Each row takes away one condition and keeps the others, so the message shows which one
    /// stopped the check. Nothing needs to listen at these addresses, since the check ends before a
    /// request is made.
    /// </summary>
    [Theory]
    [InlineData(false, "http://127.0.0.1:9/x", Secret, "Update check: off in the settings.")]
    [InlineData(true, "", Secret, "Update check skipped: no server address is set.")]
    [InlineData(true, "http://127.0.0.1:9/x", null, "Update check skipped: no signing secret is set")]
    [InlineData(true, "http://tessivo.example/x", Secret, "Update check skipped: the server address is not an https address.")]
    public void Without_the_setting_an_address_or_a_secret_the_check_is_skipped_and_said_once(bool enabled, string url, string? secret, string said)
    {
        using var f = Menu(secret);
        var settings = Settings(url, enabled);
        f.Menu.Settings = settings;
        f.Menu.CheckUpdate();
        // The second call must be skipped as well but add no second line: the count below has to
        // be exactly one.
        f.Menu.CheckUpdate();
        Assert.False(f.Menu.IsCheckingUpdate);
        Assert.Equal(1, f.Runtime.Log.Recent.Count(e => e.Message.StartsWith(said, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The exception for http needs both the setting and a loopback address; either one alone is
    /// refused. An https address needs neither.
    /// </summary>
    [Fact]
    public void Plain_http_is_refused_off_this_machine_and_without_the_test_setting()
    {
        Assert.False(WebAddress.IsUpdateServer("http://127.0.0.1/x", allowLoopbackHttp: false, out _));
        Assert.False(WebAddress.IsUpdateServer("http://192.0.2.1/x", allowLoopbackHttp: true, out _));
        Assert.True(WebAddress.IsUpdateServer("http://127.0.0.1:80/x", allowLoopbackHttp: true, out _));
        Assert.True(WebAddress.IsUpdateServer("https://tessivo.example/x", allowLoopbackHttp: false, out _));
    }

    [Fact]
    public void The_secret_comes_from_the_data_folder_file_or_else_the_environment_variable()
    {
        using var f = Menu(secret: null);
        // The lookup of environment variables is handed in as a function, so the test leaves the
        // real environment alone. There is no file yet, so the variable is used.
        var s = new MenuSettings { update = { secretFile = "update-secret.txt", secretEnvironment = "TESSIVO_TEST_SECRET" } };
        Assert.Equal("from-env", s.ReadSecret(f.Runtime.Paths, name => name == "TESSIVO_TEST_SECRET" ? "from-env" : null));
        File.WriteAllText(Path.Combine(f.DataDir, "update-secret.txt"), " from-file \n");
        // The file wins although the variable has a value, and the blanks and the line break
        // around its text are cut off.
        Assert.Equal("from-file", s.ReadSecret(f.Runtime.Paths, _ => "from-env"));
        // A file named outside the data folder is not read.
        var outside = new MenuSettings { update = { secretFile = "../elsewhere.txt" } };
        Assert.Null(outside.ReadSecret(f.Runtime.Paths, _ => null));
    }
}
