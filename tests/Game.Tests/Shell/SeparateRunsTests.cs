/*
 * Starts two runtimes in one process, the first still undisposed, and checks that static state set
 * under the first is gone under the second. The test fills the message listeners, host, language
 * override, combine record and single instance, and confirms that they took hold before starting
 * again. Both runtimes are using declarations, so the second is disposed before the first.
 */
using Engine;
using Tessivo.Bridge;
using Tessivo.Localization;
using Tessivo.Manager;
using Tessivo.Utils;

namespace Game.Tests.Shell;

/// <summary>Two game runs in one process: the second starts with none of the first's class-wide state.</summary>
public sealed class SeparateRunsTests
{
    sealed class SilentHost : IHostActivity
    {
        public void Connect(HostReplyChannel channel) { }
        public void Call(string method, params object[] args) { }
        public bool CallBool(string method, params object[] args) => true;
        /// <summary>
        /// Answers 7 so that the 0 expected later can't have come from this host.
        /// </summary>
        public int CallInt(string method, params object[] args) => 7;
    }

    static GameRuntime Start()
    {
        var rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        return rt;
    }

    [Fact]
    public void A_second_run_shares_no_listener_host_language_record_or_single_instance_with_the_first()
    {
        var heard = new List<string>();
        using var first = Start();
        VornMessage.sendMessage += heard.Add;
        HostActivity.Attach(new SilentHost());
        LocalizationManager.LanguageOverride = "zh";
        CombineRecord.Begin(5, 6, "bar");
        new SceneObject("Wallet").AddComponent<IAPManager>();
        VornMessage.Send("first");
        // Guards the test itself: without state to lose, the checks below would pass for nothing.
        Assert.True(HostActivity.IsAttached && IAPManager.IsInstanceExists && CombineRecord.IsSet);

        using var second = Start();
        VornMessage.Send("second");
        // The list would also hold "second" if the first run's listener were still subscribed.
        Assert.Equal(new[] { "first" }, heard);
        Assert.False(HostActivity.IsAttached);
        Assert.Equal(0, HostActivity.CallInt("anything"));
        Assert.Null(LocalizationManager.LanguageOverride);
        Assert.False(CombineRecord.IsSet);
        Assert.False(IAPManager.IsInstanceExists);
        // and the second's own single instance is the one that counts there
        var wallet = new SceneObject("Wallet").AddComponent<IAPManager>();
        Assert.Same(wallet, IAPManager.instance);
    }
}
