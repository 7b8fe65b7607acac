namespace Zubo;

/// <summary>What a variable's value is linked to. Value 1 is reserved for an outside tool this game does not use.</summary>
public enum VarLink
{
    None = 0,
    OptionsData = 2,
    CustomScript = 3,
}
