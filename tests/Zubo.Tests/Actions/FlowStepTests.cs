/*
 * Runs flow and check steps in a headless game and compares which steps were reached and in what
 * order. Game() clears the shared Recorder.Calls, sets up the references and the framework scene
 * and steps one frame. Tests then build a list, start it with Interact and move time on by frames
 * or seconds. Recorder steps leave their labels in Recorder.Calls, which shows the path taken.
 * Some tests skip the list and call End or CheckCondition directly, after AssignValues where the
 * step reads its values there.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Actions;

/// <summary>The flow and check steps run in lists on a headless game stepped at a fixed frame.</summary>
public sealed class FlowStepTests
{
    /// <summary>
    /// Makes a marker step. The index in skip matters only when end is Skip.
    /// </summary>
    static Recorder Step(string label, ResultAction end = ResultAction.Continue, int skip = -1) => new() { label = label, endAction = end, skipAction = skip };

    /// <summary>
    /// Starts a game for one test; the caller disposes it. Calls is static, so it is cleared here
    /// to drop the labels of earlier tests, and setup changes the references before the framework
    /// scene is created.
    /// </summary>
    static TestGame Game(Action<References>? setup = null)
    {
        Recorder.Calls.Clear();
        var game = new TestGame();
        game.UseReferences(setup);
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    /// <summary>
    /// The cast holds because the test game runs on the headless backend; it gives the input that
    /// tests press and release by hand.
    /// </summary>
    static ManualInput Input(TestGame game) => ((HeadlessBackend)game.Runtime.Backend).Input;

    [Fact]
    public void A_join_goes_on_once_after_both_branches_arrive_and_passes_again_next_run()
    {
        using var game = Game();
        var join = new ActionWaitMultiple();
        // The indexes are 0 the split, 1 and 2 the slow branch, 3 and 4 the fast one, 5 the join
        // and 6 the last step. Slow skips over the fast branch to 5, while fast simply continues
        // into it.
        var list = game.CreateList(
            ActionParallel.CreateNew(new List<ActionEnd> { new(1), new(3) }),
            ActionPause.CreateNew(0.5f),
            Step("slow", ResultAction.Skip, 5),
            ActionPause.CreateNew(0.1f),
            Step("fast"),
            join,
            Step("after"));
        // The second round shows that the join counts afresh on each start instead of staying open
        // or shut.
        for (var run = 0; run < 2; run++)
        {
            Recorder.Calls.Clear();
            list.Interact();
            // Two steps lead to the join: slow by its skip and fast by continuing.
            Assert.Equal(2, join.triggersToWait);
            // At 0.2 s only the 0.1 s pause is over; at 0.7 s the 0.5 s pause is too, and the join
            // opens.
            game.Runtime.RunSeconds(0.2f);
            Assert.Equal(new[] { "fast" }, Recorder.Calls);
            game.Runtime.RunSeconds(0.5f);
            Assert.Equal(new[] { "fast", "slow", "after" }, Recorder.Calls);
            Assert.False(list.AreActionsRunning());
        }
    }

    [Fact]
    public void A_join_that_has_passed_stops_every_later_arrival_however_many()
    {
        using var game = Game();
        var join = new ActionWaitMultiple();
        // The 10 s pause keeps the list itself from reaching the join, so the arrivals made by
        // hand below are the only ones.
        var list = game.CreateList(ActionPause.CreateNew(10f), join, Step("after"));
        list.Interact();
        Assert.Equal(1, join.triggersToWait);
        var steps = list.actions;
        var passes = 0;
        // Far past any count a sentinel could hold.
        for (var arrival = 0; arrival < 250; arrival++)
        {
            join.Run();
            // Only the first arrival may get through, as one was awaited; the other 249 must be
            // told to stop.
            if (join.End(steps).resultAction != ResultAction.Stop) passes++;
        }
        Assert.Equal(1, passes);
    }

    [Fact]
    public void A_check_whose_true_and_false_outcomes_both_lead_to_a_join_counts_once()
    {
        using var game = Game();
        // Both outcomes skip to index 2, the join. Only one of them is taken in a run, so counting
        // both would leave the join waiting for an arrival that never comes.
        var check = new ActionPlatformCheck { platformType = PlatformType.Android, resultActionTrue = ResultAction.Skip, skipActionTrue = 2, resultActionFail = ResultAction.Skip, skipActionFail = 2 };
        var join = new ActionWaitMultiple();
        var list = game.CreateList(check, Step("never", ResultAction.Stop), join, Step("after"));
        list.Interact();
        Assert.Equal(new[] { "after" }, Recorder.Calls);
        // The one expected arrival has been used up by the run.
        Assert.Equal(0, join.triggersToWait);
        Assert.Equal(1, CountedArrivals(list, join));
    }

    static int CountedArrivals(ActionList list, ActionWaitMultiple join)
    {
        // Reset counts again how many steps of the list lead to the join, which undoes the
        // countdown of the run before.
        join.Reset(list);
        return join.triggersToWait;
    }

    [Fact]
    public void A_join_first_in_its_list_warns_and_lets_nothing_through()
    {
        using var game = Game();
        // No step leads to a join at index 0, so it has nothing to wait for and stops the list
        // with a warning.
        var list = game.CreateList(new ActionWaitMultiple(), Step("after"));
        list.Interact();
        Assert.Empty(Recorder.Calls);
        Assert.True(game.Logged("should not be first in an ActionList"));
    }

    [Fact]
    public void Killing_parallel_branches_mid_way_runs_nothing_more_and_a_new_run_starts_clean()
    {
        using var game = Game();
        var join = new ActionWaitMultiple();
        var list = game.CreateList(
            ActionParallel.CreateNew(new List<ActionEnd> { new(1), new(3) }),
            ActionPause.CreateNew(0.5f),
            Step("slow", ResultAction.Skip, 5),
            ActionPause.CreateNew(0.1f),
            Step("fast"),
            join,
            Step("after"));
        list.Interact();
        game.Runtime.RunSeconds(0.2f);
        // At 0.2 s the fast branch has reached the join and the slow one is still in its pause, so
        // the kill leaves the join half counted.
        list.Kill();
        game.Runtime.RunSeconds(1f);
        Assert.Equal(new[] { "fast" }, Recorder.Calls);
        Assert.False(list.AreActionsRunning());

        Recorder.Calls.Clear();
        list.Interact();
        game.Runtime.RunSeconds(0.7f);
        // Had the old arrival been kept, "after" would come right behind "fast" and before "slow".
        Assert.Equal(new[] { "fast", "slow", "after" }, Recorder.Calls);
    }

    [Theory]
    [InlineData(PlatformType.Android, true)]
    [InlineData(PlatformType.TouchScreen, true)]
    [InlineData(PlatformType.Desktop, false)]
    [InlineData(PlatformType.Linux, false)]
    [InlineData(PlatformType.iOS, false)]
    public void The_platform_check_answers_as_the_phone(PlatformType platform, bool expected) =>
        Assert.Equal(expected, ActionPlatformCheck.CreateNew(platform).CheckCondition());

    [Fact]
    public void A_random_check_with_one_output_always_takes_it()
    {
        using var game = Game();
        for (var i = 0; i < 20; i++)
        {
            // Refusing successive choices with a single output would leave nothing to choose, so
            // the rule must give way here.
            var random = ActionRandomCheck.CreateNew(1, disallowSuccessive: true);
            // Skips to index 2, past "never", so the label shows that the output was followed.
            random.endings[0] = new ActionEnd(2);
            Recorder.Calls.Clear();
            game.CreateList(random, Step("never"), Step("taken")).Interact();
            Assert.Equal(new[] { "taken" }, Recorder.Calls);
        }
    }

    [Fact]
    public void A_random_check_with_a_seed_repeats_its_choices()
    {
        // Each call plays 30 draws in a game of its own, so equal results mean that the random
        // source starts from the same point in every new game.
        List<int> Draws()
        {
            using var game = Game();
            var random = ActionRandomCheck.CreateNew(3);
            return Enumerable.Range(0, 30).Select(_ => random.End(new List<Zubo.Action>()).skipAction).ToList();
        }
        var endings = ActionRandomCheck.CreateNew(3).endings;
        Assert.Equal(3, endings.Count);
        Assert.Equal(Draws(), Draws());
    }

    [Fact]
    public void A_random_check_refusing_successive_choices_never_repeats_the_saved_one_and_saves_its_own()
    {
        // The variable starts at 1, so the first draw must already avoid index 1.
        using var game = Game(refs => refs.variablesManager = new VariablesManager { vars = { new GVar { id = 7, label = "Last", type = VariableType.Integer, val = 1 } } });
        game.Runtime.RunFrames(1);
        var random = new ActionRandomCheck
        {
            disallowSuccessive = true,
            saveToVariable = true,
            variableID = 7,
            endings = Enumerable.Range(0, 3).Select(i => new ActionEnd(i)).ToList(),
            numSockets = 3,
        };
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            // From the second round on this is the choice the previous round saved, so the rule is
            // checked along a chain of 60 draws.
            var before = GlobalVariables.GetIntegerValue(7);
            random.AssignValues(null);
            var taken = random.End(new List<Zubo.Action>()).skipAction;
            Assert.NotEqual(before, taken);
            Assert.Equal(taken, GlobalVariables.GetIntegerValue(7));
            seen.Add(taken);
        }
        // The outputs must all turn up, or a check stuck between two of them would pass the loop
        // above.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
    }

    [Fact]
    public void A_random_check_without_outputs_warns_and_stops()
    {
        using var game = Game();
        var random = ActionRandomCheck.CreateNew(0);
        Assert.Equal(ResultAction.Stop, random.End(new List<Zubo.Action>()).resultAction);
        Assert.True(game.Logged("Could not compute Random check because no values were possible!"));
    }

    [Fact]
    public void The_input_check_reads_the_mouse_as_the_finger_one_frame_after_it_starts()
    {
        using var game = Game();
        var input = Input(game);
        var held = ActionInputCheck.CreateNew_Button("Fire1");
        var list = game.CreateList(held, Step("pressed"));
        list.Interact();
        // The step does not answer in the frame in which it starts, so a press made just after
        // Interact still counts.
        Assert.True(held.isRunning);
        input.PointerDown(new System.Numerics.Vector2(10, 10));
        game.Runtime.RunFrames(2);
        Assert.Equal(new[] { "pressed" }, Recorder.Calls);

        Recorder.Calls.Clear();
        input.PointerUp();
        game.Runtime.RunFrames(1);
        game.CreateList(ActionInputCheck.CreateNew_Button("Fire1"), Step("pressed")).Interact();
        game.Runtime.RunFrames(2);
        // With the finger lifted the check fails and the list does not go on to the "pressed"
        // step.
        Assert.Empty(Recorder.Calls);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Touch", true)]
    [InlineData("Space", true)]
    [InlineData("Enter", false)]
    [InlineData("NoSuchButton", false)]
    public void Buttons_are_the_finger_or_keys_by_name(string name, bool expected)
    {
        using var game = Game();
        var input = Input(game);
        // Finger and Space are both down for each case, so "Enter" is false because that key is
        // up, and an empty or unknown name is false without an error.
        input.PointerDown(new System.Numerics.Vector2(5, 5));
        input.KeyDown(Key.Space);
        game.Runtime.RunFrames(1);
        var check = ActionInputCheck.CreateNew_Button(name);
        check.AssignValues(null);
        Assert.Equal(expected, check.CheckCondition());
    }

    [Theory]
    [InlineData(IntCondition.EqualTo, 1f, true)]
    [InlineData(IntCondition.NotEqualTo, 1f, false)]
    [InlineData(IntCondition.MoreThan, 0.5f, true)]
    [InlineData(IntCondition.MoreThan, 1f, false)]
    [InlineData(IntCondition.LessThan, 1f, false)]
    [InlineData(IntCondition.LessThan, 1.5f, true)]
    public void Axes_compare_with_their_value(IntCondition condition, float value, bool expected)
    {
        using var game = Game();
        // Holding Right puts the Horizontal axis at 1. The cases with value 1 show that MoreThan
        // and LessThan exclude equality.
        Input(game).KeyDown(Key.Right);
        game.Runtime.RunFrames(1);
        var check = ActionInputCheck.CreateNew_Axis("Horizontal", condition, value);
        check.AssignValues(null);
        Assert.Equal(expected, check.CheckCondition());
    }

    [Fact]
    public void Taps_are_recent_for_a_moment_and_two_close_ones_make_a_double()
    {
        using var game = Game();
        var input = Input(game);
        var single = ActionInputCheck.CreateNew_Tap(false);
        var twice = ActionInputCheck.CreateNew_Tap(true);
        Assert.False(single.CheckCondition());
        input.PointerDown(default);
        game.Runtime.RunFrames(1);
        input.PointerUp();
        // Three frames after the release the tap still counts as recent, but alone it is no
        // double.
        game.Runtime.RunFrames(3);
        Assert.True(single.CheckCondition());
        Assert.False(twice.CheckCondition());
        input.PointerDown(default);
        game.Runtime.RunFrames(1);
        // The second press follows within a few frames, and the double is recognized on the press,
        // before the release.
        Assert.True(twice.CheckCondition());
        input.PointerUp();
        // One second is past the time for which a tap counts as recent.
        game.Runtime.RunSeconds(1f);
        Assert.False(single.CheckCondition());
    }

    [Theory]
    [InlineData(ActionMenuCheck.MenuCheckType.MenuIsVisible)]
    [InlineData(ActionMenuCheck.MenuCheckType.MenuIsLocked)]
    [InlineData(ActionMenuCheck.MenuCheckType.ElementIsVisible)]
    public void The_menu_check_of_an_unknown_menu_is_false_and_of_a_known_one_reads_it(ActionMenuCheck.MenuCheckType type)
    {
        using var game = Game();
        // The menu is locked, turned on and has a visible element, so each of the three check
        // types is true for it.
        var menu = new Menu { title = "Pause", isLocked = true, elements = { new MenuElement { title = "Resume" } } };
        menu.TurnOn();
        KickStarter.playerMenus!.AddMenu(menu);
        // The element name is a real one, so only the unknown menu can make the answer false.
        var unknown = new ActionMenuCheck { checkType = type, menuToCheck = "Nowhere", elementToCheck = "Resume" };
        unknown.AssignValues(null);
        Assert.False(unknown.CheckCondition());
        var known = new ActionMenuCheck { checkType = type, menuToCheck = "Pause", elementToCheck = "Resume" };
        known.AssignValues(null);
        Assert.True(known.CheckCondition());
    }

    [Fact]
    public void The_held_check_is_true_only_while_the_player_holds_the_object()
    {
        using var game = Game();
        var drag = new SceneObject("Box").AddComponent<Moveable_Drag>();
        var check = ActionMoveableCheck.CreateNew(drag);
        check.AssignValues(null);
        Assert.False(check.CheckCondition());
        // The flag is read at each call, so the check follows it without new values being
        // assigned.
        drag.isHeld = true;
        Assert.True(check.CheckCondition());
        // A check with no object assigned answers false instead of failing.
        var missing = new ActionMoveableCheck();
        missing.AssignValues(null);
        Assert.False(missing.CheckCondition());
    }

    [Fact]
    public void The_document_check_follows_the_collection()
    {
        // The document is defined from the start, but the check asks whether it has been
        // collected, which only the step below does.
        using var game = Game(refs => refs.inventoryManager = new InventoryManager { documents = { new Document(4) { title = "Letter" } } });
        var check = ActionDocumentCheck.CreateNew(4);
        check.AssignValues(null);
        Assert.False(check.CheckCondition());
        game.CreateList(ActionDocumentCollection.CreateNew_Add(4)).Interact();
        Assert.True(check.CheckCondition());
    }

    [Fact]
    public void Systems_are_locked_and_released_and_no_change_leaves_them()
    {
        using var game = Game();
        var state = KickStarter.stateHandler!;
        // The cursor lock is not named, so it keeps its state, as the check on cursorIsOff shows.
        game.CreateList(ActionSystemLock.CreateNew(interactionLock: LockType.Disabled, movementLock: LockType.Disabled, saveLock: LockType.Disabled)).Interact();
        Assert.True(state.interactionIsOff);
        Assert.True(state.movementIsOff);
        Assert.False(state.cursorIsOff);
        Assert.True(KickStarter.playerMenus!.lockSave);

        game.CreateList(ActionSystemLock.CreateNew(interactionLock: LockType.Enabled, saveLock: LockType.Enabled)).Interact();
        Assert.False(state.interactionIsOff);
        // The second step leaves movement out, so the lock from the first one still holds.
        Assert.True(state.movementIsOff);
        Assert.False(KickStarter.playerMenus.lockSave);

        game.CreateList(ActionSystemLock.CreateNew(MovementMethod.Direct)).Interact();
        Assert.Equal(MovementMethod.Direct, KickStarter.settingsManager!.movementMethod);
    }

    [Fact]
    public void Keyboard_menu_control_is_left_alone_on_the_touch_screen()
    {
        using var game = Game();
        KickStarter.playerInput!.canKeyboardControlMenusDuringGameplay = false;
        // The step asks for Enabled, yet the flag stays false on the touch screen.
        game.CreateList(new ActionSystemLock { keyboardGameplayMenusLock = LockType.Enabled }).Interact();
        Assert.False(KickStarter.playerInput.canKeyboardControlMenusDuringGameplay);
    }

    [Fact]
    public void An_event_is_called_when_run_and_when_skipped_unless_told_to_call_its_skip_event()
    {
        var calls = new List<string>();
        var run = new EngineEvent();
        run.AddListener(() => calls.Add("run"));
        var skip = new EngineEvent();
        skip.AddListener(() => calls.Add("skip"));

        // In order: Run calls the run event; a plain Skip calls it too; with ignoreWhenSkipping
        // Skip calls the skip event; and with no skip event it calls nothing.
        ActionEvent.CreateNew(run, skip).Run();
        ActionEvent.CreateNew(run, skip).Skip();
        ActionEvent.CreateNew(run, skip, ignoreWhenSkipping: true).Skip();
        ActionEvent.CreateNew(run, null, ignoreWhenSkipping: true).Skip();
        Assert.Equal(new[] { "run", "run", "skip" }, calls);
    }

    [Fact]
    public void An_event_from_content_calls_only_a_components_own_public_methods()
    {
        using var game = Game();
        var obj = new SceneObject("Lamp");
        var lamp = obj.AddComponent<Lamp>();
        obj.AddComponent<ConstantID>().constantID = 4;
        // The target can be given as an object or, as in the next call, by the constant ID 4
        // attached to it; both reach the same lamp, which makes 2.
        new EventCall { target = obj, component = nameof(Lamp), method = nameof(Lamp.SwitchOn) }.Invoke();
        new EventCall { constantID = 4, component = nameof(Lamp), method = nameof(Lamp.SwitchOn) }.Invoke();
        Assert.Equal(2, lamp.switched);
        new EventCall { constantID = 99, component = nameof(Lamp), method = nameof(Lamp.SwitchOn) }.Invoke();
        Assert.True(game.Logged("has no object to call (constant ID 99)"));
        // The object and component exist, but Lamp does not declare this method itself, so the
        // call is refused and logged.
        new EventCall { target = obj, component = nameof(Lamp), method = "StartRoutine" }.Invoke();
        Assert.True(game.Logged("no component 'Lamp' with a method 'StartRoutine'"));
        // ToString is public but inherited, so the lookup must not return it.
        Assert.Null(EventCall.FindMethod(typeof(Lamp), "ToString"));
        Assert.True(obj.IsAlive);
    }

    /// <summary>
    /// A target with a single public method of its own, which counts its calls.
    /// </summary>
    sealed class Lamp : Component
    {
        public int switched;
        public void SwitchOn() => switched++;
    }
}
