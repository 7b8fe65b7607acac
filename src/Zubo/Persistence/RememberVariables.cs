namespace Zubo;

/// <summary>Remembers the values of a Variables component on the same object.</summary>
public sealed class RememberVariables : Remember
{
    public bool loadedData;

    Variables? variables;

    public Variables? Variables => variables ??= GetComponent<Variables>();

    public bool LoadedData => loadedData;

    public override string SaveData()
    {
        var record = new VariablesData { objectID = constantID, savePrevented = savePrevented };
        if (Variables is { } v) record.variablesData = SaveSystem.CreateVariablesData(v.vars, false, VariableLocation.Component);
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        var record = Deserialize<VariablesData>(stringData);
        if (record is null) return;
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        if (Variables is { } v) v.vars = SaveSystem.UnloadVariablesData(record.variablesData, v.vars, false) ?? v.vars;
        loadedData = true;
    }
}
