namespace Zubo;

/// <summary>"Run in parallel": every output runs at once, each as its own branch.</summary>
public sealed class ActionParallel : ActionCheckMultiple
{
    public ActionParallel()
    {
        category = ActionCategory.ActionList;
        title = "Run in parallel";
        description = "Runs any subsequent Actions (whether in the same list or in a new one) simultaneously. This is useful when making complex cutscenes that require timing to be exact.";
        endings = new List<ActionEnd> { new(), new() };
        numSockets = 2;
    }

    /// <summary>Every ending to follow at once; a skip names the index of its step when that is in the list, else its stored index (-1 read as 0).</summary>
    public List<ActionEnd> Ends(List<Action> actions, bool doSkip)
    {
        var result = new List<ActionEnd>(endings.Count);
        foreach (var e in endings)
        {
            var end = e.Clone();
            if (end.resultAction == ResultAction.Skip)
            {
                var index = end.skipActionActual is null ? -1 : actions.IndexOf(end.skipActionActual);
                end.skipAction = index >= 0 ? index : end.skipAction == -1 ? 0 : end.skipAction;
            }
            result.Add(end);
        }
        return result;
    }

    public override ActionEnd End(List<Action> actions) => endings.Count > 0 ? Ends(actions, false)[0] : new ActionEnd(true);

    public static ActionParallel CreateNew(List<ActionEnd> actionEnds) => new() { endings = actionEnds.Select(e => e.Clone()).ToList(), numSockets = actionEnds.Count };
}
