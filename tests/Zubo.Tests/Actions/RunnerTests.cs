/*
 * Checks how action lists run, wait, branch, stop, save and resume, using a hand-driven game in
 * place of a live one. Each test opens with Game(), builds a list or an asset from recording steps
 * and pauses, and starts it with Interact or, for saved runs, LoadData. Interact carries the list
 * on until something waits, so asserts placed right after it see what ran without a frame passing.
 * Later progress comes from RunFrames, RunSeconds or Frame. Recorder.Calls is static and holds the
 * labels in the order they were recorded, which makes it the usual evidence of what ran.
 */
namespace Zubo.Tests.Actions;

public class RunnerTests
{
    /// <summary>
    /// With no results given, the step gets a single 0, which lets the list move on at once. A
    /// longer array feeds successive calls: { 0.5f, 0f } waits half a second, then finishes when
    /// called again.
    /// </summary>
    static Recorder Step(string label, params float[] results) => new() { label = label, results = results.Length == 0 ? new[] { 0f } : results };

    /// <summary>
    /// Clears the static call log first, because labels left by an earlier test would otherwise
    /// show up in this one's expected sequence. The caller owns the returned game and disposes it
    /// through using.
    /// </summary>
    static TestGame Game()
    {
        Recorder.Calls.Clear();
        var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    [Fact]
    public void Instant_steps_run_in_order_at_once_and_the_list_ends()
    {
        using var game = Game();
        var list = game.CreateList(Step("a"), Step("b"), Step("c"));
        list.Interact();
        Assert.Equal(new[] { "a", "b", "c" }, Recorder.Calls);
        Assert.False(list.AreActionsRunning());
    }

    [Fact]
    public void Stop_ends_the_list_and_skip_jumps_to_its_step()
    {
        using var game = Game();
        // Step numbers count from 0. Step b jumps to 3, which is d, so c is passed over; d then
        // stops the list before e.
        var list = game.CreateList(Step("a"), new Recorder { label = "b", endAction = ResultAction.Skip, skipAction = 3 }, Step("c"), new Recorder { label = "d", endAction = ResultAction.Stop }, Step("e"));
        list.Interact();
        Assert.Equal(new[] { "a", "b", "d" }, Recorder.Calls);
    }

    [Fact]
    public void A_skip_to_a_step_object_finds_it_wherever_it_stands()
    {
        using var game = Game();
        var target = Step("target");
        // The object reference must win over the number: skipAction 0 points back at this very
        // step, so following it would record "a" again instead of reaching index 2.
        var list = game.CreateList(new Recorder { label = "a", endAction = ResultAction.Skip, skipActionActual = target, skipAction = 0 }, Step("b"), target);
        list.Interact();
        Assert.Equal(new[] { "a", "target" }, Recorder.Calls);
    }

    [Fact]
    public void A_skip_out_of_range_warns_and_ends_the_list()
    {
        using var game = Game();
        // The list only has steps 0 and 1, so 9 leads nowhere. The list must end there rather than
        // fall through to b.
        var list = game.CreateList(new Recorder { label = "a", endAction = ResultAction.Skip, skipAction = 9 }, Step("b"));
        list.Interact();
        Assert.Equal(new[] { "a" }, Recorder.Calls);
        Assert.True(game.Logged("cannot skip to step 9"));
        Assert.False(list.AreActionsRunning());
    }

    /// <summary>
    /// Each case pairs a pause length with the frames it may take at 60 frames a second: 0 needs
    /// none, a negative length needs one whatever its size, and 0.5 s needs 0.5 × 60 = 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-5f, 1)]
    [InlineData(0.5f, 30)]
    public void Waits_finish_at_once_for_zero_a_frame_for_negative_and_after_their_time(float seconds, int frames)
    {
        using var game = Game();
        var list = game.CreateList(ActionPause.CreateNew(seconds), Step("after"));
        list.Interact();
        var ran = 0;
        // The cap of 100 keeps a pause that never ends from hanging the test; ran would then be
        // 100 and fail the comparison below.
        while (Recorder.Calls.Count == 0 && ran < 100) { game.Runtime.Frame(1f / 60f); ran++; }
        Assert.Equal(frames, ran);
        Assert.False(list.AreActionsRunning());
    }

    [Fact]
    public void A_step_that_returns_a_wait_without_staying_running_finishes_at_once()
    {
        using var game = Game();
        // The returned -1 alone does not hold the list. With setRunning false the step is not
        // marked as running, so b follows within the same Interact call.
        var list = game.CreateList(new Recorder { label = "a", results = new[] { -1f }, setRunning = false }, Step("b"));
        list.Interact();
        Assert.Equal(new[] { "a", "b" }, Recorder.Calls);
    }

    [Fact]
    public void The_template_waits_one_frame_and_finishes_on_its_second_call()
    {
        using var game = Game();
        var template = new ActionTemplate();
        var list = game.CreateList(template, Step("after"));
        list.Interact();
        // The first call leaves the template running, which holds back "after". One frame later
        // the second call clears isRunning and the list moves on.
        Assert.True(template.isRunning);
        Assert.Empty(Recorder.Calls);
        game.Runtime.RunFrames(1);
        Assert.False(template.isRunning);
        Assert.Equal(new[] { "after" }, Recorder.Calls);
    }

    [Fact]
    public void Parallel_branches_run_side_by_side_and_the_list_ends_with_the_last()
    {
        using var game = Game();
        // The endings are step indexes, so one branch starts at the 0.5 s pause and the other at
        // "fast branch". The Stop on "slow branch" ends only its own branch; without it that
        // branch would run on into index 3 and record the fast steps again.
        var parallel = ActionParallel.CreateNew(new List<ActionEnd> { new(1), new(3) });
        var list = game.CreateList(
            parallel,
            ActionPause.CreateNew(0.5f),
            new Recorder { label = "slow branch", endAction = ResultAction.Stop },
            Step("fast branch"),
            ActionPause.CreateNew(0.1f),
            Step("fast end"));
        list.Interact();
        Assert.Equal(new[] { "fast branch" }, Recorder.Calls);
        // At 0.2 s the 0.1 s pause is over but the 0.5 s one is not, so the list still counts as
        // running. The next 0.4 s brings the total to 0.6 s and ends the slow branch too.
        game.Runtime.RunSeconds(0.2f);
        Assert.Equal(new[] { "fast branch", "fast end" }, Recorder.Calls);
        Assert.True(list.AreActionsRunning());
        game.Runtime.RunSeconds(0.4f);
        Assert.Equal(new[] { "fast branch", "fast end", "slow branch" }, Recorder.Calls);
        Assert.False(list.AreActionsRunning());
    }

    [Fact]
    public void Killing_a_list_mid_wait_runs_nothing_more_and_ends_it()
    {
        using var game = Game();
        var wait = ActionPause.CreateNew(1f);
        var list = game.CreateList(Step("a"), wait, Step("b"));
        var ended = 0;
        // The event is static and reports other lists as well, so the handler counts only this
        // one. Keeping the delegate in a variable lets the finally block remove the same handler
        // even when an assert fails.
        EventManager.Delegate_OnEndActionList onEnd = (l, a, s) => { if (l == list) ended++; };
        EventManager.OnEndActionList += onEnd;
        try
        {
            list.Interact();
            game.Runtime.RunSeconds(0.3f);
            Assert.True(wait.isRunning);
            list.Kill();
            Assert.False(wait.isRunning);
            Assert.False(list.AreActionsRunning());
            // Only 0.7 s of the pause was left at the kill, so 2 s would be ample for b to appear
            // if the wait had survived.
            game.Runtime.RunSeconds(2f);
            Assert.Equal(new[] { "a" }, Recorder.Calls);
            Assert.Equal(1, ended);
        }
        finally { EventManager.OnEndActionList -= onEnd; }
    }

    [Fact]
    public void Lists_are_killed_by_scene_and_all_at_once()
    {
        using var game = Game();
        var here = game.CreateList(ActionPause.CreateNew(5f));
        var other = game.Runtime.Scenes.CreateScene("Side");
        var there = new Engine.SceneObject("Elsewhere", other).AddComponent<Cutscene>();
        there.actions = new List<Action> { ActionPause.CreateNew(5f) };
        var asset = new ActionListAsset("waits", new List<Action> { ActionPause.CreateNew(5f) });
        here.Interact();
        there.Interact();
        var run = asset.Interact()!;

        // Only the list whose object sits in "Side" may end. The list in the main scene and the
        // asset's run both keep going, which leaves them for KillAllLists to end.
        KickStarter.actionListManager!.KillAllFromScene(new SceneInfo("Side"));
        Assert.True(here.AreActionsRunning());
        Assert.False(there.AreActionsRunning());
        Assert.True(run.AreActionsRunning());

        KickStarter.actionListManager.KillAllLists();
        Assert.False(here.AreActionsRunning());
        Assert.False(run.AreActionsRunning());
    }

    [Fact]
    public void A_blocking_list_puts_the_game_in_a_cutscene_and_gives_the_state_back_after()
    {
        using var game = Game();
        var state = KickStarter.stateHandler!;
        var blocking = game.CreateList(ActionPause.CreateNew(0.2f));
        var background = game.CreateList(ActionPause.CreateNew(0.5f));
        background.actionListType = ActionListType.RunInBackground;
        background.Interact();
        Assert.Equal(GameState.Normal, state.gameState);
        blocking.Interact();
        Assert.Equal(GameState.Cutscene, state.gameState);
        // After 0.3 s the 0.2 s blocking list is done while the background one still has 0.2 s to
        // go, so the return to Normal shows that background lists do not hold the cutscene.
        game.Runtime.RunSeconds(0.3f);
        Assert.Equal(GameState.Normal, state.gameState);

        // A killed list takes a different way out from one that finishes, and it too must give the
        // state back.
        blocking.Interact();
        blocking.Kill();
        Assert.Equal(GameState.Normal, state.gameState);
    }

    [Fact]
    public void A_step_that_throws_abandons_its_list_and_gives_the_game_back()
    {
        using var game = Game();
        var list = game.CreateList(Step("a"), new Recorder { label = "boom", throws = true }, Step("c"));
        // The exception must not escape Interact. The step records its label before throwing, so
        // "boom" is in the log while c is never reached.
        list.Interact();
        Assert.Equal(new[] { "a", "boom" }, Recorder.Calls);
        Assert.False(list.AreActionsRunning());
        Assert.Equal(GameState.Normal, KickStarter.stateHandler!.gameState);
        Assert.True(game.Logged("step failed on purpose"));
    }

    [Fact]
    public void Skipping_a_list_skips_the_steps_it_passes_instead_of_running_them()
    {
        using var game = Game();
        var list = game.CreateList(Step("a"), ActionPause.CreateNew(3f), Step("b"), Step("c"));
        list.Interact();
        // Step a had already run, so it gets no "skip" entry. The pause is cut short, and b and c
        // go through their skip path, which records "skip b" and "skip c", with no frame needed.
        list.Skip();
        Assert.Equal(new[] { "a", "skip b", "skip c" }, Recorder.Calls);
        Assert.False(list.AreActionsRunning());
    }

    [Fact]
    public void Run_cutscene_ends_this_list_and_starts_the_linked_one()
    {
        using var game = Game();
        var next = game.CreateList(Step("next"));
        var list = game.CreateList(new Recorder { label = "a", endAction = ResultAction.RunCutscene, linkedCutscene = next }, Step("never"));
        list.Interact();
        Assert.Equal(new[] { "a", "next" }, Recorder.Calls);
    }

    [Fact]
    public void Checks_follow_their_true_or_false_outcome()
    {
        using var game = Game();
        game.UseReferences(r => r.variablesManager.vars.Add(new GVar { id = 12, type = VariableType.Boolean, val = 1 }));
        // Variable 12 was added to the manager after the game was set up, so it has to be
        // transferred to the runtime variables before the check can read it.
        KickStarter.runtimeVariables!.TransferFromManager();
        // When true, the check jumps to index 2 and only "true" is recorded. When false, it
        // continues to index 1 and then runs on into index 2, giving "false" and "true".
        var check = new ActionVarCheck { variableID = 12, boolValue = true, resultActionTrue = ResultAction.Skip, skipActionTrue = 2, resultActionFail = ResultAction.Continue };
        var list = game.CreateList(check, Step("false"), Step("true"));
        list.Interact();
        Assert.Equal(new[] { "true" }, Recorder.Calls);
        Recorder.Calls.Clear();
        GlobalVariables.SetBooleanValue(12, false);
        list.Interact();
        Assert.Equal(new[] { "false", "true" }, Recorder.Calls);
    }

    [Fact]
    public void Two_runs_of_one_asset_never_share_step_state()
    {
        using var game = Game();
        var asset = new ActionListAsset("twice", new List<Action> { ActionPause.CreateNew(0.5f), Step("done") }) { canRunMultipleInstances = true, actionListType = ActionListType.RunInBackground };
        var first = asset.Interact()!;
        game.Runtime.RunSeconds(0.3f);
        var second = asset.Interact()!;
        // One run is mid-wait and another has just started, yet the asset's own pause is not
        // running: each run works on its own copies of the steps. The first ends at 0.5 s and the
        // second at 0.8 s, so the checks at 0.6 s and 0.9 s see one and then two "done".
        Assert.False(((ActionPause)asset.actions[0]).isRunning);
        game.Runtime.RunSeconds(0.3f);
        Assert.Equal(new[] { "done" }, Recorder.Calls);
        Assert.True(second.AreActionsRunning());
        game.Runtime.RunSeconds(0.3f);
        Assert.Equal(new[] { "done", "done" }, Recorder.Calls);
        Assert.False(first.AreActionsRunning());
    }

    [Fact]
    public void Starting_a_single_instance_asset_again_ends_the_run_going()
    {
        using var game = Game();
        var asset = new ActionListAsset("once", new List<Action> { ActionPause.CreateNew(0.5f), Step("done") });
        var first = asset.Interact()!;
        // Without canRunMultipleInstances, this second start ends the first run in mid-pause,
        // which is why "done" appears once and not twice.
        var second = asset.Interact()!;
        Assert.False(first.AreActionsRunning());
        game.Runtime.RunSeconds(0.6f);
        Assert.Equal(new[] { "done" }, Recorder.Calls);
        Assert.False(second.AreActionsRunning());
        game.Runtime.RunFrames(1);
        // Neither the run that was cut off nor the one that finished may leave its runtime object
        // behind in the persistent scene.
        Assert.DoesNotContain(game.Runtime.Scenes.PersistentScene.AllObjects(), o => o.Name.StartsWith("RuntimeActionList", StringComparison.Ordinal));
    }

    [Fact]
    public void Running_assets_are_recorded_for_a_save_and_resumed_where_they_were()
    {
        using var game = Game();
        var asset = new ActionListAsset("resumable", new List<Action> { Step("first"), ActionPause.CreateNew(2f), new ActionParamSet { changeOwn = true, parameterID = 0, stringValue = "x" }, Step("last") });
        asset.useParameters = true;
        // The value contains ':' and '|', the separators of the save text itself, so it survives
        // only if parameters are encoded before being written.
        asset.parameters.Add(new ActionParameter(0, "who", ParameterType.String) { stringValue = "a:b|c" });
        ActionListAssetLibrary.Register(asset);
        asset.Interact();
        var manager = KickStarter.actionListAssetManager!;
        var saved = manager.GetSaveData();
        // The saved entry holds the asset's name, then the index of the step to resume at: 1, the
        // pause, since "first" was already done.
        Assert.StartsWith("resumable:1:", saved);

        manager.KillAllLists();
        Recorder.Calls.Clear();
        manager.LoadData(saved);
        var resumed = Assert.Single(manager.ActiveLists);
        // The parameter still has its saved value because the step that changes it comes after the
        // pause. "first" is not run again, and 2.1 s covers the pause, which leaves only "last" in
        // the log.
        Assert.Equal("a:b|c", resumed.GetParameter(0)!.stringValue);
        Assert.Empty(Recorder.Calls);
        game.Runtime.RunSeconds(2.1f);
        Assert.Equal(new[] { "last" }, Recorder.Calls);

        manager.LoadData("missing:0:");
        Assert.True(game.Logged("Cannot resume the action list 'missing'"));
    }

    [Fact]
    public void Begin_and_end_are_announced_with_the_asset_of_a_runtime_copy()
    {
        using var game = Game();
        var asset = new ActionListAsset("announced", new List<Action> { Step("a") });
        var heard = new List<string>();
        EventManager.Delegate_OnBeginActionList begin = (l, a, i, s) => heard.Add($"begin {a?.name} {i}");
        EventManager.Delegate_OnEndActionList end = (l, a, s) => heard.Add($"end {a?.name}");
        EventManager.OnBeginActionList += begin;
        EventManager.OnEndActionList += end;
        try
        {
            asset.Interact();
            // Both events arrive before Interact returns, and they name the source asset although
            // a runtime list did the running. The 0 is the index the run started from.
            Assert.Equal(new[] { "begin announced 0", "end announced" }, heard);
        }
        finally
        {
            EventManager.OnBeginActionList -= begin;
            EventManager.OnEndActionList -= end;
        }
    }

    [Fact]
    public void A_loop_without_waits_gives_the_frame_back_instead_of_hanging()
    {
        using var game = Game();
        // A zero pause that skips back to itself would loop forever inside Interact. The runner
        // has to break off with a warning and keep the list alive, so the test kills it at the
        // end.
        var list = game.CreateList(new ActionPause { timeToPause = 0f, endAction = ResultAction.Skip, skipAction = 0 });
        list.Interact();
        Assert.True(list.AreActionsRunning());
        Assert.True(game.Logged("without waiting"));
        list.Kill();
    }

    [Fact]
    public void A_list_that_restarts_itself_without_waiting_never_nests_and_gives_the_frame_back()
    {
        using var game = Game();
        var list = game.CreateList();
        // The list is created empty first because its only step has to refer to the list itself.
        list.actions = new List<Action> { new Recorder { label = "again", endAction = ResultAction.RunCutscene, linkedCutscene = list } };
        list.Interact();
        var firstFrame = Recorder.Calls.Count;
        // At least one restart happens within the first call, and the upper bound is the first run
        // plus ChainLimit follow-on starts. The chain then carries on in later frames, while the
        // message is logged just once.
        Assert.InRange(firstFrame, 2, FollowOnStarts.ChainLimit + 1);
        game.Runtime.RunFrames(2);
        Assert.True(Recorder.Calls.Count > firstFrame);
        Assert.Single(game.Runtime.Log.Recent, e => e.Message.Contains("started each other"));

        // Deactivating the owner must break the chain. Two frames let it settle before the count
        // is taken, and two more show that it no longer grows.
        list.Owner.SetActive(false);
        game.Runtime.RunFrames(2);
        var stopped = Recorder.Calls.Count;
        game.Runtime.RunFrames(2);
        Assert.Equal(stopped, Recorder.Calls.Count);
    }

    [Fact]
    public void Two_assets_that_start_each_other_run_one_after_the_other_without_nesting()
    {
        using var game = Game();
        var ping = new ActionListAsset("ping", new List<Action>());
        var pong = new ActionListAsset("pong", new List<Action>());
        ping.actions.Add(new Recorder { label = "ping", endAction = ResultAction.RunCutscene, linkedAsset = pong });
        pong.actions.Add(new Recorder { label = "pong", endAction = ResultAction.RunCutscene, linkedAsset = ping });
        ping.Interact();
        // Only the first four entries are compared, since the two assets keep starting each other
        // until the frame is given back. KillAllLists then ends the cycle.
        Assert.Equal(new[] { "ping", "pong", "ping", "pong" }, Recorder.Calls.Take(4));
        game.Runtime.RunFrames(1);
        KickStarter.actionListAssetManager!.KillAllLists();
    }

    public static TheoryData<string> BrokenHandOvers => new() { "parallel ending", "linked list start" };

    [Theory]
    [MemberData(nameof(BrokenHandOvers))]
    public void A_failure_in_a_parallel_ending_or_a_linked_start_abandons_the_list_and_gives_the_game_back(string where)
    {
        using var game = Game();
        var linked = game.CreateList(new Recorder { label = "linked", throwsOnReset = true });
        // Either hand-over fails partway: the parallel has a null after a valid ending, and the
        // linked list's step throws when it is reset. The 1 s pause would still be running after
        // one frame, so a list that is no longer running was truly abandoned.
        Action handOver = where == "parallel ending"
            ? new ActionParallel { endings = new List<ActionEnd> { new(1), null! } }
            : new Recorder { label = "a", endAction = ResultAction.RunCutscene, linkedCutscene = linked };
        var list = game.CreateList(handOver, ActionPause.CreateNew(1f));
        list.Interact();
        game.Runtime.RunFrames(1);
        Assert.False(list.AreActionsRunning());
        Assert.False(linked.AreActionsRunning());
        Assert.Empty(ActionListManager.GetRunningLists());
        Assert.Equal(GameState.Normal, KickStarter.stateHandler!.gameState);
        Assert.True(game.Logged("failed"));
    }

    [Fact]
    public void Two_parallel_outputs_that_meet_at_one_step_run_it_once()
    {
        using var game = Game();
        // The step waits 0.5 s on its first call and finishes on its second. One "meet" right
        // after Interact shows that the two outputs started it once; the later "meet" is that
        // second call, and "after" also comes only once.
        var meet = new Recorder { label = "meet", results = new[] { 0.5f, 0f } };
        var list = game.CreateList(ActionParallel.CreateNew(new List<ActionEnd> { new(1), new(1) }), meet, Step("after"));
        list.Interact();
        Assert.Equal(new[] { "meet" }, Recorder.Calls);
        game.Runtime.RunSeconds(0.6f);
        Assert.Equal(new[] { "meet", "meet", "after" }, Recorder.Calls);
        Assert.False(list.AreActionsRunning());
    }

    [Fact]
    public void A_blocking_list_keeps_the_cutscene_when_a_scene_change_or_a_load_writes_normal_mid_run()
    {
        using var game = Game();
        var state = KickStarter.stateHandler!;
        var list = game.CreateList(ActionPause.CreateNew(0.5f));
        list.Interact();
        state.gameState = GameState.Cutscene;
        // Writing Normal while a blocking list runs must not end the cutscene: the state still
        // reads Cutscene and gameplay stays off until the list finishes.
        state.gameState = GameState.Normal;
        Assert.Equal(GameState.Cutscene, state.gameState);
        Assert.False(state.IsInGameplay());
        game.Runtime.RunSeconds(0.6f);
        Assert.Equal(GameState.Normal, state.gameState);
    }

    [Fact]
    public void An_asset_with_an_empty_parameter_entry_is_refused_with_a_message()
    {
        using var game = Game();
        var asset = new ActionListAsset("holed", new List<Action> { Step("a") });
        asset.parameters.Add(null!);
        // The refusal comes before any step runs, and Interact reports it by returning null
        // instead of a run.
        Assert.Null(asset.Interact());
        Assert.Empty(Recorder.Calls);
        Assert.True(game.Logged("'holed' cannot run: one of its parameters is empty"));
    }

    [Fact]
    public void Saved_parameters_holding_null_skip_that_list_and_the_others_still_resume()
    {
        using var game = Game();
        var holed = new ActionListAsset("holedSave", new List<Action> { ActionPause.CreateNew(2f) });
        var fine = new ActionListAsset("fineSave", new List<Action> { ActionPause.CreateNew(2f) });
        ActionListAssetLibrary.Register(holed);
        ActionListAssetLibrary.Register(fine);
        var nullRecords = Convert.ToBase64String("[null]"u8.ToArray());
        var manager = KickStarter.actionListAssetManager!;
        // Entries are split by '|' and their fields by ':', the last field being the parameters in
        // Base64. The bad entry stands first, so the second resumes only if loading carries on
        // after the failure.
        manager.LoadData($"holedSave:0:{nullRecords}|fineSave:0:");
        var resumed = Assert.Single(manager.ActiveLists);
        Assert.Same(fine, resumed.assetSource);
        Assert.True(game.Logged("Cannot resume the action list 'holedSave'"));
        manager.KillAllLists();
    }
}
