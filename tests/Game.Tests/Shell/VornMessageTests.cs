/*
 * Checks how VornMessage delivers text to plain delegates and to VornMessageReceiver components,
 * how it splits indexed messages, and what CustomEventManager keeps of hotspot interactions.
 * Receiver builds a listening component and Counting records what reaches it. The sendMessage list
 * is static, so tests that subscribe end by unsubscribing or disabling their listeners in a
 * finally block, even when an assert fails.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Shell;

public class VornMessageTests
{
    sealed class Counting : VornMessageReceiver
    {
        public readonly List<string> Matches = new();
        /// <summary>
        /// Runs after the match is recorded, so a test can change other listeners in the middle of
        /// a delivery.
        /// </summary>
        public System.Action? onMatch;

        protected override void OnMessageMatch()
        {
            Matches.Add(message);
            onMatch?.Invoke();
        }
    }

    /// <summary>
    /// These tests load no scene files, so any existing folder will do as content root.
    /// </summary>
    static GameRuntime Runtime() => new(new GameOptions { ContentRoot = AppContext.BaseDirectory, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });

    static Counting Receiver(string message, string name = "Panel")
    {
        var obj = new SceneObject(name);
        // The object stays inactive until message is set, so the receiver is never enabled without
        // its text.
        obj.SetActive(false);
        var r = obj.AddComponent<Counting>();
        r.message = message;
        obj.SetActive(true);
        return r;
    }

    [Fact]
    public void Receivers_react_only_to_their_exact_message_and_only_while_enabled()
    {
        using var rt = Runtime();
        var piano = Receiver("SHOW_PIANO_SEAT");
        var passcode = Receiver("SHOW_PIANO_SEAT", "Passcode");
        var closed = Receiver("SHOW_PIANO_SEAT", "Closed");
        closed.Enabled = false;
        try
        {
            VornMessage.Send("SHOW_PIANO_SEAT");
            // Differs only in case, and the next one only by a suffix; neither may count, which
            // leaves exactly one match each.
            VornMessage.Send("show_piano_seat");
            VornMessage.Send("SHOW_PIANO_SEAT_2");
            Assert.Single(piano.Matches);
            Assert.Single(passcode.Matches);
            Assert.Empty(closed.Matches);
        }
        finally
        {
            // Disabling takes the receiver off the static list; closed is disabled already.
            piano.Enabled = false;
            passcode.Enabled = false;
        }
    }

    [Fact]
    public void A_listener_that_disables_another_does_not_stop_it_hearing_the_same_message()
    {
        using var rt = Runtime();
        var first = Receiver("CURTAIN_DROP");
        var second = Receiver("CURTAIN_DROP", "Second");
        // first subscribed earlier, so it switches second off while the same send is still under
        // way.
        first.onMatch = () => second.Enabled = false;
        try
        {
            VornMessage.Send("CURTAIN_DROP");
            Assert.Single(second.Matches);
            VornMessage.Send("CURTAIN_DROP");
            // Still one: second heard the send during which it was disabled, but not the one
            // after.
            Assert.Single(second.Matches);
            Assert.Equal(2, first.Matches.Count);
        }
        finally { first.Enabled = false; }
    }

    [Fact]
    public void Listeners_hear_in_subscription_order_twice_when_subscribed_twice_and_a_throwing_one_is_logged()
    {
        using var rt = Runtime();
        var heard = new List<string>();
        Action<string> a = m => heard.Add("a");
        // Stands between the others to show that its exception is logged and the listeners after
        // it are still called.
        Action<string> broken = m => throw new InvalidOperationException("panel broke");
        Action<string> b = m => heard.Add("b");
        VornMessage.sendMessage += a;
        VornMessage.sendMessage += broken;
        VornMessage.sendMessage += b;
        VornMessage.sendMessage += a;
        try
        {
            VornMessage.Send("GAME_BONUS");
            Assert.Equal(new[] { "a", "b", "a" }, heard);
            Assert.True(rt.Log.Contains("panel broke"));
            heard.Clear();
            // Removing a delegate takes out its last occurrence: a, broken, b, a becomes a,
            // broken, b.
            VornMessage.sendMessage -= a;
            VornMessage.Send("GAME_BONUS");
            Assert.Equal(new[] { "a", "b" }, heard);
        }
        finally
        {
            // Removed twice in case the test failed before its own removal; taking away an absent
            // delegate does nothing.
            VornMessage.sendMessage -= a;
            VornMessage.sendMessage -= a;
            VornMessage.sendMessage -= broken;
            VornMessage.sendMessage -= b;
        }
    }

    /// <summary>
    /// The match is case-sensitive, starts at the first character and needs the whole prefix with
    /// its final underscore. The rest is what follows the prefix, such as "12", and is "" when
    /// there is no match.
    /// </summary>
    [Theory]
    [InlineData("HINT_ACTIVATE_STATE_MESSAGE_3", "HINT_ACTIVATE_STATE_MESSAGE_", true, "3")]
    [InlineData("ACHIEVEMENT_ACHIEVE_INDEX_12", "ACHIEVEMENT_ACHIEVE_INDEX_", true, "12")]
    [InlineData("HINT_ACTIVATE_STATE_MESSAGE", "HINT_ACTIVATE_STATE_MESSAGE_", false, "")]
    [InlineData("hint_activate_state_message_3", "HINT_ACTIVATE_STATE_MESSAGE_", false, "")]
    [InlineData("X_HINT_ACTIVATE_STATE_MESSAGE_3", "HINT_ACTIVATE_STATE_MESSAGE_", false, "")]
    public void Prefix_matching_for_indexed_messages(string message, string prefix, bool matches, string rest)
    {
        Assert.Equal(matches, VornMessage.TryMatchPrefix(message, prefix, out var r));
        Assert.Equal(rest, r);
    }

    [Fact]
    public void Sending_with_no_listeners_does_nothing()
    {
        using var rt = Runtime();
        VornMessage.Send("NOBODY_LISTENS");
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_event_manager_remembers_the_last_hotspot_interaction_while_enabled()
    {
        using var rt = Runtime();
        ZuboContent.Register(rt);
        var scene = rt.Scenes.CreateScene("Room", makeActive: true);
        new SceneObject("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<MainCamera>();
        // Builds the framework objects in the room, so that KickStarter.eventManager is there for
        // the calls below.
        FrameworkObject.Create(scene);

        var manager = new SceneObject("Events").AddComponent<CustomEventManager>();
        var door = new SceneObject("Door").AddComponent<Hotspot>();
        var use = new Zubo.Button { iconID = 1 };
        try
        {
            Assert.Null(manager.currentInteractHotspot);
            KickStarter.eventManager!.Call_OnInteractHotspot(door, use);
            Assert.Same(door, manager.currentInteractHotspot);
            Assert.Same(use, manager.currentInteractButton);
            // An interaction without a hotspot leaves the remembered button as it was.
            KickStarter.eventManager.Call_OnInteractHotspot(null, new Zubo.Button());
            Assert.Same(use, manager.currentInteractButton);
            Assert.Same(manager, CustomEventManager.instance);

            var second = new SceneObject("Events 2").AddComponent<CustomEventManager>();
            // The surplus manager is removed within a frame, and the static instance goes on
            // pointing to the first.
            rt.RunFrames(1);
            Assert.False(second.Owner.IsAlive);
            Assert.Same(manager, CustomEventManager.instance);
        }
        finally { manager.Enabled = false; }
    }
}
