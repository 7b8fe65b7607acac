/*
 * Checks how the event bus delivers its events: which listeners hear a raise, in what order, with
 * which arguments, and what happens when one of them throws. Listeners subscribe to static events
 * on EventManager, while raises go through the Call_ methods of the instance that a framework
 * scene provides. Because the events are static, a subscription outlives the TestGame that was in
 * use. Each test that subscribes therefore unsubscribes in a finally block, or its callbacks would
 * run during later tests.
 */
using Engine;

namespace Zubo.Tests.Core;

public class EventManagerTests
{
    /// <summary>
    /// The scene has to be created first, because the accessor answers null until the scene's
    /// services have woken.
    /// </summary>
    static EventManager Bus(TestGame game)
    {
        game.CreateFrameworkScene();
        return KickStarter.eventManager!;
    }

    [Fact]
    public void A_raise_works_on_the_listeners_as_they_stood_when_it_began()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        var heard = new List<string>();
        EventManager.Delegate_OnChangeLanguage late = _ => heard.Add("late");
        // The variable needs a value before the lambda is created, since the lambda refers to it
        // in order to unsubscribe itself.
        EventManager.Delegate_OnChangeLanguage self = null!;
        self = _ =>
        {
            heard.Add("self");
            EventManager.OnChangeLanguage -= self;
            EventManager.OnChangeLanguage += late;
        };
        EventManager.OnChangeLanguage += self;
        try
        {
            // During this raise self removes itself and adds late, yet only self is heard. Both
            // changes show in the second raise, which reaches late alone.
            bus.Call_OnChangeLanguage(1);
            Assert.Equal(new[] { "self" }, heard);
            heard.Clear();
            bus.Call_OnChangeLanguage(1);
            Assert.Equal(new[] { "late" }, heard);
        }
        finally
        {
            // After a normal run self has already left. This removal matters when an assertion or
            // a raise fails before the callback could do so.
            EventManager.OnChangeLanguage -= self;
            EventManager.OnChangeLanguage -= late;
        }
    }

    [Fact]
    public void The_same_callback_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        var count = 0;
        // One delegate instance is subscribed twice, so the first raise adds 2. After a single
        // unsubscribe the next raise adds 1, which makes 3.
        EventManager.Delegate_Generic listener = () => count++;
        EventManager.OnFinishLoading += listener;
        EventManager.OnFinishLoading += listener;
        try
        {
            bus.Call_OnLoad(FileAccessState.After, -1);
            Assert.Equal(2, count);
            EventManager.OnFinishLoading -= listener;
            bus.Call_OnLoad(FileAccessState.After, -1);
            Assert.Equal(3, count);
        }
        finally
        {
            // There is one removal for each of the two subscriptions, in case the test stops
            // before its own unsubscribe. On a full run the second one finds nothing left to
            // remove.
            EventManager.OnFinishLoading -= listener;
            EventManager.OnFinishLoading -= listener;
        }
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_event()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        var heard = new List<string>();
        EventManager.Delegate_OnVariableChange first = v => heard.Add("first");
        // The failing listener sits between the other two, so hearing "last" proves that the raise
        // carried on past the exception.
        EventManager.Delegate_OnVariableChange broken = v => throw new InvalidOperationException("listener broke");
        EventManager.Delegate_OnVariableChange last = v => heard.Add("last");
        EventManager.OnVariableChange += first;
        EventManager.OnVariableChange += broken;
        EventManager.OnVariableChange += last;
        try
        {
            bus.Call_OnVariableChange(new GVar());
            Assert.Equal(new[] { "first", "last" }, heard);
            // The log entry has to carry both the event's name and the exception's message, so
            // that a maintainer can find the failing listener.
            Assert.Contains(game.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("A listener of OnVariableChange failed") && e.Message.Contains("listener broke"));
        }
        finally
        {
            EventManager.OnVariableChange -= first;
            EventManager.OnVariableChange -= broken;
            EventManager.OnVariableChange -= last;
        }
    }

    [Fact]
    public void A_throwing_listener_of_a_returning_raise_does_not_replace_the_last_good_answer()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        EventManager.Delegate_OnRequestTextTokenReplacement good = (k, v) => k + "=" + v;
        // The failing listener is subscribed after the good one and so runs last. The result must
        // still be "a=b", not null or the default.
        EventManager.Delegate_OnRequestTextTokenReplacement bad = (k, v) => throw new InvalidOperationException();
        EventManager.OnRequestTextTokenReplacement += good;
        EventManager.OnRequestTextTokenReplacement += bad;
        try { Assert.Equal("a=b", bus.Call_OnRequestTextTokenReplacement("a", "b")); }
        finally
        {
            EventManager.OnRequestTextTokenReplacement -= good;
            EventManager.OnRequestTextTokenReplacement -= bad;
        }
    }

    [Fact]
    public void Raises_without_listeners_do_nothing_and_returning_raises_give_their_defaults()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        Assert.Equal("", bus.Call_OnRequestTextTokenReplacement("k", "v"));
        var hotspots = new List<Hotspot>();
        // With no listener to change it, the caller's own list comes back, not a copy.
        Assert.Same(hotspots, bus.Call_OnModifyHotspotDetectorCollection(null, hotspots));
        var called = false;
        EventManager.Delegate_HotspotCollection listener = (d, h) => { called = true; return h; };
        EventManager.OnModifyHotspotDetectorCollection += listener;
        // A null collection is returned as null without asking the listener, so listeners of this
        // event need no null check for it.
        try { Assert.Null(bus.Call_OnModifyHotspotDetectorCollection(null, null)); }
        finally { EventManager.OnModifyHotspotDetectorCollection -= listener; }
        Assert.False(called);
    }

    [Fact]
    public void Routing_rules_pick_one_event_and_guard_missing_objects()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        var heard = new List<string>();
        var item = new InvItem { id = 3 };
        // Five listeners write to one list, so the final comparison shows which events were raised
        // and also which stayed silent.
        EventManager.Delegate_ChangeInventory interact = (i, v) => heard.Add("interact");
        EventManager.Delegate_Inventory select = i => heard.Add("select " + i.id);
        EventManager.Delegate_ChangeHotspot register = h => heard.Add("register " + (h is null ? "none" : h.Name));
        EventManager.Delegate_ChangeHotspot selected = h => heard.Add("selected");
        EventManager.Delegate_OnPlaySoundtrack music = (id, loop, fade, sample) => heard.Add("fade " + fade);
        EventManager.OnInventoryInteract += interact;
        EventManager.OnInventorySelect += select;
        EventManager.OnRegisterHotspot += register;
        EventManager.OnHotspotSelect += selected;
        EventManager.OnPlayMusic += music;
        try
        {
            // Using an item on a second item must not raise the plain interact event, so
            // "interact" is missing from the expected list.
            bus.Call_OnUseInventory(item, 0, new InvItem { id = 4 });
            bus.Call_OnChangeInventory(item, InventoryEventType.Select);
            // Registering passes a null hotspot on to its listeners, whereas selecting a null
            // hotspot on the next line raises nothing.
            bus.Call_OnRegisterHotspot(null, true);
            bus.Call_OnChangeHotspot(null, true);
            // The negative fade time of -2 reaches the listener as 0.
            bus.Call_OnPlaySoundtrack(1, true, false, -2f, 0);
            // 7 is no defined file access state, and the call has to pass without an exception.
            bus.Call_OnSave((FileAccessState)7, 1);
            Assert.Equal(new[] { "select 3", "register none", "fade 0" }, heard);
        }
        finally
        {
            EventManager.OnInventoryInteract -= interact;
            EventManager.OnInventorySelect -= select;
            EventManager.OnRegisterHotspot -= register;
            EventManager.OnHotspotSelect -= selected;
            EventManager.OnPlayMusic -= music;
        }
    }

    [Fact]
    public void Game_state_raises_exit_with_the_old_state_then_enter_with_the_current_one()
    {
        using var game = new TestGame();
        var bus = Bus(game);
        var heard = new List<string>();
        EventManager.Delegate_ChangeGameState exit = g => heard.Add("exit " + g);
        EventManager.Delegate_ChangeGameState enter = g => heard.Add("enter " + g);
        EventManager.OnExitGameState += exit;
        EventManager.OnEnterGameState += enter;
        try
        {
            // The state is set before the raise because the argument only supplies the old state
            // for the exit event. The enter event takes its state from the state handler.
            KickStarter.stateHandler!.gameState = GameState.Cutscene;
            bus.Call_OnChangeGameState(GameState.Normal);
            Assert.Equal(new[] { "exit Normal", "enter Cutscene" }, heard);
        }
        finally
        {
            EventManager.OnExitGameState -= exit;
            EventManager.OnEnterGameState -= enter;
        }
    }

    [Fact]
    public void Guarded_events_take_listeners_from_many_threads_without_losing_any()
    {
        var count = 0;
        var listeners = Enumerable.Range(0, 400).Select(_ => (EventManager.Delegate_OnChangeSubtitles)(_ => Interlocked.Increment(ref count))).ToArray();
        // Subscribing needs no game, since the events are static. Unsynchronised adds could
        // overwrite each other, and each lost listener would leave the count below 400.
        Parallel.ForEach(listeners, l => EventManager.OnChangeSubtitles += l);
        try
        {
            using var game = new TestGame();
            Bus(game).Call_OnChangeSubtitles(true);
            Assert.Equal(400, count);
        }
        finally
        {
            Parallel.ForEach(listeners, l => EventManager.OnChangeSubtitles -= l);
        }
    }
}
