namespace Zubo;

/// <summary>How a new value is applied to a variable.</summary>
public enum SetVarMethod
{
    SetValue = 0,
    IncreaseByValue = 1,
    SetAsRandom = 2,
    Formula = 3,
}
