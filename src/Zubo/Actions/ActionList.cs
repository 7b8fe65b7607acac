using System.Collections;
using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// A runnable list of steps in a scene. Its steps are authored as a JSON list ("steps") or come
/// from an asset. Each run follows the step contract; "Run in parallel" starts branches that run
/// side by side, and the list ends when its last branch does. A list that holds up gameplay puts
/// the game into a cutscene for as long as it runs.
/// </summary>
public class ActionList : Component
{
    /// <summary>The authored steps, as content writes them.</summary>
    public JsonElement steps;
    public ActionListSource source = ActionListSource.InScene;
    public ActionListAsset? assetFile;
    public bool useParameters;
    public List<ActionParameter> parameters = new();
    public bool syncParamValues = true;
    public ActionListType actionListType = ActionListType.PauseGameplay;
    public bool isSkippable = true;
    public Conversation? conversation;

    /// <summary>Steps run without a wait after which the list gives the frame back (a loop with no wait must not hang the game).</summary>
    internal const int InstantStepLimit = 100_000;

    List<Action>? ownActions;
    readonly List<Branch> branches = new();
    readonly Queue<(int index, int generation)> skipQueue = new();
    List<Action> runningActions = new();
    List<ActionParameter>? runningParameters;
    ActionListAsset? runningAsset;
    int generation;
    bool running;
    bool paused;
    bool isSkipping;
    bool blocking;
    bool warnedInstantLimit;

    sealed class Branch
    {
        public int index;
        public Routine? routine;
    }

    /// <summary>The list's own steps; built from the authored JSON on first use.</summary>
    [ContentIgnore]
    public List<Action> actions
    {
        get => ownActions ??= BuildSteps();
        set => ownActions = value ?? new List<Action>();
    }

    /// <summary>The steps of the current run (an asset's runtime copies, or the list's own).</summary>
    internal List<Action> RunningActions => runningActions;

    /// <summary>The asset whose steps this run uses, if any.</summary>
    protected virtual ActionListAsset? AssetForEvents => runningAsset;

    public int NumParameters => parameters.Count;

    public ActionParameter? GetParameter(int ID) => Action.GetParameterWithID(parameters, ID);

    /// <summary>Adds a parameter with the smallest free ID.</summary>
    public ActionParameter AddParameter(string label, ParameterType type)
    {
        var p = new ActionParameter(parameters.Select(x => x.ID), label, type);
        parameters.Add(p);
        return p;
    }

    /// <summary>True while the list runs (paused lists too).</summary>
    public bool AreActionsRunning() => running;

    public bool IsPaused => paused;

    /// <summary>Indices of the steps the running branches are at.</summary>
    public int[] GetRunningIndices() => branches.Select(b => b.index).ToArray();

    /// <summary>Starts the list from its first step, now; a list that was running starts over.</summary>
    public void Interact() => Interact(0, true);

    public virtual void Interact(int startingIndex, bool addToSkipQueue = true)
    {
        if (!SceneObject.IsLive(this) || !IsActiveAndEnabled)
        {
            ZuboDebug.LogWarning($"The action list '{Name}' cannot run: its object is not active.", this);
            return;
        }
        if (running) Kill();
        PrepareRun();
        Begin(new[] { startingIndex }, false);
    }

    /// <summary>Sets up the steps and parameters of a run: its own, or the asset's runtime copy.</summary>
    protected virtual void PrepareRun()
    {
        if (source == ActionListSource.AssetFile && assetFile is not null)
        {
            runningAsset = assetFile;
            runningActions = assetFile.CreateRuntimeActions();
            runningParameters = syncParamValues && assetFile.useParameters ? assetFile.parameters : useParameters ? parameters : null;
        }
        else
        {
            runningAsset = null;
            runningActions = actions;
            runningParameters = useParameters ? parameters : null;
        }
    }

    /// <summary>Uses these steps and parameters for the next run (the asset runner's copies).</summary>
    internal void UseRuntimeSteps(List<Action> stepsToRun, List<ActionParameter>? parametersToUse, ActionListAsset? asset)
    {
        runningActions = stepsToRun;
        runningParameters = parametersToUse;
        runningAsset = asset;
    }

    /// <summary>Starts branches at the given step indices (several after a restore of parallel branches).</summary>
    internal void Begin(int[] startIndices, bool skipping)
    {
        generation++;
        running = true;
        paused = false;
        isSkipping = skipping;
        warnedInstantLimit = false;
        branches.Clear();
        RunningLists.Add(this);
        blocking = actionListType == ActionListType.PauseGameplay;
        if (blocking) KickStarter.stateHandler?.BeginBlockingList(this);
        var gen = generation;
        try
        {
            foreach (var a in runningActions) a.Reset(this);
            KickStarter.eventManager?.Call_OnBeginActionList(this, AssetForEvents, startIndices.Length > 0 ? startIndices[0] : 0, skipping);
            foreach (var i in startIndices)
            {
                if (gen != generation) return;
                StartBranch(i);
            }
        }
        catch (Exception e)
        {
            ZuboDebug.LogError($"The action list '{Name}' failed to start: {e}", this);
            Abandon(gen);
            return;
        }
        if (gen == generation && branches.Count == 0 && !isSkipping) Finish();
    }

    void StartBranch(int index)
    {
        if (isSkipping)
        {
            skipQueue.Enqueue((index, generation));
            return;
        }
        var b = new Branch { index = index };
        branches.Add(b);
        var routine = StartRoutine(Guarded(RunBranch(b, generation), generation));
        if (branches.Contains(b)) b.routine = routine;
    }

    /// <summary>Runs a branch so that anything it throws (an ending, a follow-on) abandons the run instead of leaving it open.</summary>
    IEnumerator Guarded(IEnumerator body, int gen)
    {
        while (true)
        {
            bool moved;
            try { moved = body.MoveNext(); }
            catch (Exception e)
            {
                ZuboDebug.LogError($"The action list '{Name}' failed: {e}", this);
                Abandon(gen);
                yield break;
            }
            if (!moved) yield break;
            yield return body.Current;
        }
    }

    IEnumerator RunBranch(Branch b, int gen)
    {
        var acts = runningActions;
        var i = b.index;
        var instant = 0;
        while (gen == generation && i >= 0 && i < acts.Count)
        {
            b.index = i;
            var a = acts[i];
            if (!a.isEnabled) { i++; continue; }
            while (IsWaitingForSceneChange && gen == generation) yield return null;
            if (gen != generation) yield break;

            if (!TryPrepare(a)) { Abandon(gen); yield break; }
            if (isSkipping)
            {
                if (!TryCall(a, static x => x.Skip(), "skip")) { Abandon(gen); yield break; }
            }
            else
            {
                a.isRunning = false;
                if (!TryRun(a, out var result)) { Abandon(gen); yield break; }
                while (!IsFinished(result) && a.isRunning)
                {
                    instant = 0;
                    yield return result < 0f ? Wait.EndOfFrame : Wait.Seconds(result);
                    if (gen != generation) yield break;
                    if (!TryRun(a, out result)) { Abandon(gen); yield break; }
                }
                a.isRunning = false;
            }
            if (gen != generation) yield break;

            if (a is ActionParallel parallel)
            {
                var ends = parallel.Ends(acts, isSkipping);
                if (ends.Count > 0) a.SetLastResult(ends[0]);
                // Outputs that meet at one step start it once: one step object cannot run twice at once.
                var started = new HashSet<int>();
                foreach (var end in ends)
                {
                    if (gen != generation) yield break;
                    var next = Follow(end, i, acts);
                    if (next >= 0 && started.Add(next)) StartBranch(next);
                }
                break;
            }

            ActionEnd outcome;
            try { outcome = a.End(acts); }
            catch (Exception e)
            {
                ZuboDebug.LogError($"The step {a} of '{Name}' failed to end: {e}", this);
                Abandon(gen);
                yield break;
            }
            a.SetLastResult(outcome);
            if (gen != generation) yield break;
            i = Follow(outcome, i, acts);
            if (gen != generation) yield break;

            if (++instant >= InstantStepLimit && i >= 0)
            {
                if (!warnedInstantLimit)
                {
                    warnedInstantLimit = true;
                    ZuboDebug.LogWarning($"The action list '{Name}' ran {InstantStepLimit} steps without waiting; it goes on next frame.", this);
                }
                instant = 0;
                yield return null;
            }
        }
        if (gen == generation) BranchEnded(b);
    }

    /// <summary>The index to go on with, or -1 when this branch ends.</summary>
    int Follow(ActionEnd end, int current, List<Action> acts)
    {
        switch (end.resultAction)
        {
            case ResultAction.Continue:
                return current + 1;
            case ResultAction.Skip:
                var target = end.skipActionActual is not null && acts.IndexOf(end.skipActionActual) is var found and >= 0 ? found : end.skipAction;
                if (target < 0 || target >= acts.Count)
                {
                    ZuboDebug.LogWarning($"The action list '{Name}' cannot skip to step {target}: it has {acts.Count} steps. The branch ends.", this);
                    return -1;
                }
                return target;
            case ResultAction.RunCutscene:
                if (end.linkedAsset is { } asset) FollowOnStarts.Start(this, () => asset.Interact());
                else if (end.linkedCutscene is { } cutscene) FollowOnStarts.Start(this, cutscene.Interact);
                return -1;
            default:
                return -1;
        }
    }

    bool TryPrepare(Action a)
    {
        try
        {
            a.AssignParentList(this);
            a.AssignValues(runningParameters);
            if (a.showComment && !string.IsNullOrEmpty(a.comment) && KickStarter.settingsManager?.printActionCommentsInConsole == true)
                ZuboDebug.Log($"{Name}, step {a.id}: {AdvGame.ConvertTokens(a.comment, 0, null, runningParameters)}", this);
            return true;
        }
        catch (Exception e)
        {
            ZuboDebug.LogError($"The step {a} of '{Name}' failed to take its values: {e}", this);
            return false;
        }
    }

    bool TryRun(Action a, out float result)
    {
        try
        {
            result = a.Run();
            return true;
        }
        catch (Exception e)
        {
            ZuboDebug.LogError($"The step {a} of '{Name}' failed: {e}", this);
            result = 0f;
            return false;
        }
    }

    bool TryCall(Action a, System.Action<Action> call, string what)
    {
        try
        {
            call(a);
            return true;
        }
        catch (Exception e)
        {
            ZuboDebug.LogError($"The step {a} of '{Name}' failed to {what}: {e}", this);
            return false;
        }
    }

    static bool IsFinished(float result) => MathF.Abs(result) < 1e-6f;

    /// <summary>A step failed: the run is abandoned, and the game is given back its state.</summary>
    void Abandon(int gen)
    {
        if (gen == generation) Kill();
    }

    void BranchEnded(Branch b)
    {
        branches.Remove(b);
        if (branches.Count == 0 && running && !paused && !isSkipping) Finish();
    }

    /// <summary>Waits while the scene changes (asset lists carry on in the next scene).</summary>
    protected virtual bool IsWaitingForSceneChange => false;

    void Finish()
    {
        if (!running) return;
        running = false;
        paused = false;
        var skipped = isSkipping;
        isSkipping = false;
        RunningLists.Remove(this);
        if (blocking) KickStarter.stateHandler?.EndBlockingList(this);
        blocking = false;
        KickStarter.eventManager?.Call_OnEndActionList(this, AssetForEvents, skipped);
        OnRunEnded();
    }

    /// <summary>After the run has ended (runtime copies of assets remove themselves).</summary>
    protected virtual void OnRunEnded() { }

    /// <summary>Stops the list at once: no further step runs, waiting steps are reset.</summary>
    public void Kill()
    {
        if (!running) return;
        generation++;
        foreach (var b in branches.ToArray()) b.routine?.Stop();
        branches.Clear();
        skipQueue.Clear();
        foreach (var a in runningActions)
        {
            try { a.Reset(this); }
            catch (Exception e) { ZuboDebug.LogError($"The step {a} of '{Name}' failed to reset: {e}", this); }
        }
        Finish();
    }

    /// <summary>Jumps a skippable list to its end: the steps it passes are skipped, not run.</summary>
    public void Skip()
    {
        if (!running || !isSkippable || isSkipping) return;
        var from = paused ? pausedIndices : GetRunningIndices();
        generation++;
        foreach (var b in branches.ToArray()) b.routine?.Stop();
        branches.Clear();
        paused = false;
        isSkipping = true;
        foreach (var i in from) skipQueue.Enqueue((i, generation));
        var guard = 0;
        while (skipQueue.Count > 0 && running)
        {
            var (index, gen) = skipQueue.Dequeue();
            if (gen != generation) continue;
            var body = Guarded(RunBranch(new Branch { index = index }, gen), gen);
            while (body.MoveNext())
            {
                if (++guard > InstantStepLimit)
                {
                    ZuboDebug.LogWarning($"Skipping '{Name}' went past {InstantStepLimit} steps; it ends here.", this);
                    skipQueue.Clear();
                    break;
                }
            }
        }
        isSkipping = true;
        Finish();
    }

    int[] pausedIndices = Array.Empty<int>();

    /// <summary>Holds the list where it is; <see cref="Resume"/> runs the held steps again.</summary>
    public void Pause()
    {
        if (!running || paused) return;
        pausedIndices = GetRunningIndices();
        generation++;
        foreach (var b in branches.ToArray()) b.routine?.Stop();
        branches.Clear();
        paused = true;
        KickStarter.eventManager?.Call_OnPauseActionList(this);
    }

    public void Resume()
    {
        if (!running || !paused) return;
        paused = false;
        generation++;
        KickStarter.eventManager?.Call_OnResumeActionList(this);
        var gen = generation;
        foreach (var i in pausedIndices)
        {
            if (gen != generation) return;
            StartBranch(i);
        }
        if (gen == generation && branches.Count == 0) Finish();
    }

    protected override void OnDisable()
    {
        // Its routines stop with it; the run must not be left half-open.
        if (running) Kill();
    }

    List<Action> BuildSteps()
    {
        if (steps.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return new List<Action>();
        var report = new ContentReport();
        var file = Owner?.Scene?.Path ?? "scene";
        var reader = GameRuntime.HasCurrent
            ? new ContentReader(report, file, GameRuntime.Current.Assets, GameRuntime.Current.ObjectResolvers) { ReferenceScene = Owner?.Scene }
            : new ContentReader(report, file);
        var built = ActionStepReader.Read(steps, reader, $"{Owner?.Name}.{GetType().Name}.steps", false);
        foreach (var p in report.Problems) ZuboDebug.LogError($"Action list content: {p}", this);
        return built ?? new List<Action>();
    }
}
