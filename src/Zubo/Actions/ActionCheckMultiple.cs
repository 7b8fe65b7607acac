namespace Zubo;

/// <summary>Base of branching steps with any number of outputs, one outcome each.</summary>
public abstract class ActionCheckMultiple : Action
{
    public List<ActionEnd> endings = new();

    /// <summary>The outcome of output i; an output that does not exist stops the list.</summary>
    protected ActionEnd ProcessResult(int i, List<Action> actions)
    {
        if (i >= 0 && i < endings.Count) return endings[i].Clone();
        LogWarning($"The step '{title}' has no output {i}; the list stops.");
        return new ActionEnd(true);
    }

    public override Action Clone()
    {
        var copy = (ActionCheckMultiple)base.Clone();
        copy.endings = endings.Select(e => e.Clone()).ToList();
        return copy;
    }
}
