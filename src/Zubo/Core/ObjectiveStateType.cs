namespace Zubo;

/// <summary>The kind of an objective's state.</summary>
public enum ObjectiveStateType
{
    Active = 1,
    Complete = 2,
    Fail = 3,
}
