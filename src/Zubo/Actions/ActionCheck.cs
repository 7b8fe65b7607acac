/*
 * Turns a yes-or-no test into the outcome that steers an action list. Once Run has finished, the
 * runner calls End, which evaluates CheckCondition and has ProcessResult build an ActionEnd from
 * either the true or the fail fields. The base class's single set of outcome fields plays no part
 * in this.
 */
using Engine;

namespace Zubo;

/// <summary>Base of two-way branching steps: one outcome for a true condition, one for a false one.</summary>
public abstract class ActionCheck : Action
{
    /// <summary>
    /// By default a true condition continues the list and a false one stops it.
    /// </summary>
    public ResultAction resultActionTrue = ResultAction.Continue;
    public int skipActionTrue = -1;
    [ContentIgnore] public Action? skipActionTrueActual;
    public ActionList? linkedCutsceneTrue;
    public ActionListAsset? linkedAssetTrue;
    public ResultAction resultActionFail = ResultAction.Stop;
    public int skipActionFail = -1;
    [ContentIgnore] public Action? skipActionFailActual;
    public ActionList? linkedCutsceneFail;
    public ActionListAsset? linkedAssetFail;

    protected ActionCheck() => numSockets = 2;

    /// <summary>
    /// Evaluated from End, so it sees the state after the step's last Run call, including any wait.
    /// </summary>
    public virtual bool CheckCondition() => false;

    public override ActionEnd End(List<Action> actions) => ProcessResult(CheckCondition(), actions);

    protected ActionEnd ProcessResult(bool result, List<Action> actions) => result
        ? new ActionEnd { resultAction = resultActionTrue, skipAction = skipActionTrue, skipActionActual = skipActionTrueActual, linkedCutscene = linkedCutsceneTrue, linkedAsset = linkedAssetTrue }
        : new ActionEnd { resultAction = resultActionFail, skipAction = skipActionFail, skipActionActual = skipActionFailActual, linkedCutscene = linkedCutsceneFail, linkedAsset = linkedAssetFail };

    /// <summary>
    /// Copies the fields out, so later changes to either argument have no effect here. Passing new
    /// ActionEnd() and new ActionEnd(3) gives continue on true and skip to step 3 on false.
    /// </summary>
    public void SetOutputs(ActionEnd actionEndOnPass, ActionEnd actionEndOnFail)
    {
        resultActionTrue = actionEndOnPass.resultAction;
        skipActionTrue = actionEndOnPass.skipAction;
        skipActionTrueActual = actionEndOnPass.skipActionActual;
        linkedCutsceneTrue = actionEndOnPass.linkedCutscene;
        linkedAssetTrue = actionEndOnPass.linkedAsset;
        resultActionFail = actionEndOnFail.resultAction;
        skipActionFail = actionEndOnFail.skipAction;
        skipActionFailActual = actionEndOnFail.skipActionActual;
        linkedCutsceneFail = actionEndOnFail.linkedCutscene;
        linkedAssetFail = actionEndOnFail.linkedAsset;
    }
}
