namespace Zubo;

/// <summary>Remembers a Variables component on the same object (its save record comes with the scene-memory work).</summary>
public sealed class RememberVariables : ConstantID
{
    public bool loadedData;

    Variables? variables;

    public Variables? Variables => variables ??= GetComponent<Variables>();

    public bool LoadedData => loadedData;
}
