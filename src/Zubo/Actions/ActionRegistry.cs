using Engine;

namespace Zubo;

/// <summary>The step types content may name. A step is only ever made from this registry.</summary>
public static class ActionRegistry
{
    static readonly object gate = new();
    static TypeRegistry<Action>? steps;

    /// <summary>The framework's own steps, plus whatever the game registered.</summary>
    public static TypeRegistry<Action> Steps
    {
        get
        {
            lock (gate)
            {
                if (steps is null)
                {
                    steps = new TypeRegistry<Action>();
                    steps.RegisterAssembly(typeof(Action).Assembly);
                }
                return steps;
            }
        }
    }
}
