namespace Zubo;

/// <summary>Memory of a Variables component: its variables in the variable text encoding.</summary>
public class VariablesData : RememberData
{
    public string variablesData = "";
}
