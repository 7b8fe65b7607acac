using Engine;

namespace Zubo;

/// <summary>One outcome of a step: go on, stop, jump to a step, or end and run another list.</summary>
public sealed class ActionEnd
{
    public ResultAction resultAction = ResultAction.Continue;
    public int skipAction = -1;
    [ContentIgnore] public Action? skipActionActual;
    public ActionList? linkedCutscene;
    public ActionListAsset? linkedAsset;

    public ActionEnd() { }

    public ActionEnd(ActionEnd other)
    {
        resultAction = other.resultAction;
        skipAction = other.skipAction;
        skipActionActual = other.skipActionActual;
        linkedCutscene = other.linkedCutscene;
        linkedAsset = other.linkedAsset;
    }

    /// <summary>Stop after the step when asked, else continue.</summary>
    public ActionEnd(bool stopAfter)
    {
        resultAction = stopAfter ? ResultAction.Stop : ResultAction.Continue;
        skipAction = -1;
    }

    /// <summary>Go to that step.</summary>
    public ActionEnd(Action skipTo)
    {
        resultAction = ResultAction.Skip;
        skipActionActual = skipTo;
        skipAction = skipTo.id;
    }

    /// <summary>Go to the step with that index.</summary>
    public ActionEnd(int skipIndex)
    {
        resultAction = ResultAction.Skip;
        skipAction = skipIndex;
    }

    public ActionEnd Clone() => new(this);

    public override string ToString() => resultAction == ResultAction.Skip ? $"Skip to {skipAction}" : resultAction.ToString();
}
