namespace Zubo;

/// <summary>
/// "Wait for preceding": a join. Each arrival ends its branch until every step that can lead here
/// has arrived; then the list goes on once, and later arrivals of the same run end too.
/// </summary>
public sealed class ActionWaitMultiple : Action
{
    /// <summary>Arrivals still awaited in this run.</summary>
    [Engine.ContentIgnore] public int triggersToWait;

    // A flag rather than a large count put back into triggersToWait: no number of arrivals can pass it twice.
    bool hasPassed;

    public ActionWaitMultiple()
    {
        category = ActionCategory.ActionList;
        title = "Wait for preceding";
        description = "This Action will only trigger its 'After running' command once all Actions that can run it have been run.";
    }

    public override void Reset(ActionList actionList)
    {
        base.Reset(actionList);
        hasPassed = false;
        triggersToWait = 0;
        var actions = actionList.RunningActions;
        var own = actions.IndexOf(this);
        if (own < 0) return;
        if (own == 0)
        {
            LogWarning($"The Action '{category}: {title}' should not be first in an ActionList, as it will prevent others from running!");
            // Nothing can lead to it, so nothing may pass it.
            hasPassed = true;
            return;
        }
        for (var i = 0; i < actions.Count; i++)
            if (i != own && LeadsHere(actions, actions[i], i, own)) triggersToWait++;
    }

    public override float Run()
    {
        if (!hasPassed) triggersToWait--;
        return 0f;
    }

    public override ActionEnd End(List<Action> actions)
    {
        if (hasPassed || triggersToWait > 0) return new ActionEnd(true);
        hasPassed = true;
        return base.End(actions);
    }

    static bool LeadsHere(List<Action> actions, Action step, int index, int own) => step switch
    {
        ActionCheck c => Reaches(c.resultActionTrue, c.skipActionTrue, c.skipActionTrueActual, actions, index, own)
                         || Reaches(c.resultActionFail, c.skipActionFail, c.skipActionFailActual, actions, index, own),
        ActionCheckMultiple m => m.endings.Any(e => Reaches(e.resultAction, e.skipAction, e.skipActionActual, actions, index, own)),
        _ => Reaches(step.endAction, step.skipAction, step.skipActionActual, actions, index, own),
    };

    // As the runner follows a skip: the named step when it is in the list, else the stored index.
    static bool Reaches(ResultAction result, int skip, Action? skipActual, List<Action> actions, int index, int own) => result switch
    {
        ResultAction.Continue => index == own - 1,
        ResultAction.Skip => (skipActual is not null && actions.IndexOf(skipActual) is var found and >= 0 ? found : skip) == own,
        _ => false,
    };

    public static ActionWaitMultiple CreateNew() => new();
}
