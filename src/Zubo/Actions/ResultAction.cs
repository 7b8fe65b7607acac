namespace Zubo;

/// <summary>What happens after a step or an output.</summary>
public enum ResultAction
{
    Continue = 0,
    Stop = 1,
    Skip = 2,
    RunCutscene = 3,
}
