namespace Zubo;

/// <summary>Remembers the values of a Variables component on the same object.</summary>
public sealed class RememberVariables : Remember
{
    public bool loadedData;

    Variables? variables;

    public Variables? Variables => variables ??= GetComponent<Variables>();

    public bool LoadedData => loadedData;

    /// <summary>The variables as they stand: linked ones are refreshed from their links first.</summary>
    public override string SaveData()
    {
        var record = new VariablesData { objectID = constantID, savePrevented = savePrevented };
        if (Variables is { } v)
        {
            foreach (var gvar in v.vars) gvar.Download(VariableLocation.Component, v);
            record.variablesData = SaveSystem.CreateVariablesData(v.vars, false, VariableLocation.Component);
        }
        return Serialize(record);
    }

    /// <summary>Puts the record's values in and pushes each to its link; a record that cannot be read leaves <see cref="loadedData"/> false.</summary>
    public override void LoadData(string stringData)
    {
        var record = Deserialize<VariablesData>(stringData);
        if (record is null)
        {
            loadedData = false;
            return;
        }
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        if (Variables is { } v)
        {
            var replaced = v.vars;
            v.vars = SaveSystem.UnloadVariablesData(record.variablesData, replaced, false) ?? replaced;
            foreach (var gvar in v.vars) gvar.Upload(VariableLocation.Component, v);
            SaveSystem.AnnounceChanges(replaced, v.vars);
        }
        loadedData = true;
    }
}
