/*
 * Checks the static HostActivity with and without a host: default answers when none is attached,
 * and replies that wait for the next frame and reach registered handlers. The attached host is
 * shared static state, so Dispose detaches it.
 */
using Engine;
using Tessivo.Bridge;

namespace Game.Tests.Bridge;

public sealed class HostActivityTests : IDisposable
{
    readonly GameRuntime rt = new(new GameOptions { LogToConsole = false, InMemoryPreferences = true });

    public void Dispose() { HostActivity.Detach(); rt.Dispose(); }

    [Fact]
    public void WithoutAHostCallsAreSkippedAndQuestionsAnswerNo()
    {
        HostActivity.Detach();
        HostActivity.Call("removeSlash");
        Assert.False(HostActivity.CallBool("hasLogined"));
        // This question is the exception: without a host it answers yes.
        Assert.True(HostActivity.CallBool("isNoAdsEnabled"));
        Assert.Equal(0, HostActivity.CallInt("getCurrentVersion"));
    }

    [Fact]
    public void RepliesArriveInALaterFrameAndOnlyAtTheirRegisteredHandler()
    {
        var host = new ScriptedHost();
        // Quit is deliberately left unregistered, so its reply must end in the log and not stop
        // the login reply from arriving.
        host.RepliesTo["login"] = new() { ("MainMenu", "OnLoginResult", "true"), ("MainMenu", "Quit", "now") };
        HostActivity.Attach(host);
        var heard = new List<string>();
        HostActivity.Replies.Register("MainMenu", "OnLoginResult", a => heard.Add(a));

        HostActivity.Call("login");
        Assert.Empty(heard); // never inside the call
        Assert.Equal(new[] { "login" }, host.Calls);

        rt.Frame(1 / 60f);
        Assert.Equal(new[] { "true" }, heard);
        Assert.True(rt.Log.Contains("MainMenu.Quit has no handler"));
    }
}
