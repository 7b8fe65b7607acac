namespace Zubo;

/// <summary>The definitions of the global variables, their presets and the shared pop-up label sets.</summary>
public sealed class VariablesManager
{
    public List<GVar> vars = new();
    public List<VarPreset> varPresets = new();
    public bool updateRuntime = true;
    public List<PopUpLabelData> popUpLabelData = new();

    /// <summary>The definition with that ID, or none (nothing is refreshed).</summary>
    public GVar? GetVariable(int id) => vars.FirstOrDefault(v => v.id == id);

    /// <summary>The label set with that ID; none for IDs of 0 or less.</summary>
    public PopUpLabelData? GetPopUpLabelData(int ID) => ID <= 0 ? null : popUpLabelData.FirstOrDefault(p => p.id == ID);

    public VarPreset? GetPreset(int ID) => varPresets.FirstOrDefault(p => p.ID == ID);

    /// <summary>Adds a definition with the smallest free ID.</summary>
    public GVar CreateNewVariable(string label, VariableType type)
    {
        var v = new GVar { label = label, type = type, id = IdAllocator.SmallestFree(vars.Select(x => x.id)) };
        vars.Add(v);
        return v;
    }

    /// <summary>Adds a preset of the definitions' current values, with the smallest free ID.</summary>
    public VarPreset CreatePreset(string label)
    {
        var p = new VarPreset(vars, varPresets.Select(x => x.ID).ToArray()) { label = label };
        varPresets.Add(p);
        return p;
    }

    /// <summary>Adds a shared label set with the smallest free ID.</summary>
    public PopUpLabelData CreatePopUpLabelData(string[] labels)
    {
        var d = new PopUpLabelData(popUpLabelData.Select(x => x.id).ToArray(), labels, -1);
        popUpLabelData.Add(d);
        return d;
    }
}
