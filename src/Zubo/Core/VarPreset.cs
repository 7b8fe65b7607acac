namespace Zubo;

/// <summary>A named set of starting values for the global variables.</summary>
public sealed class VarPreset
{
    public string label = "";
    public int ID;
    public List<PresetValue> presetValues = new();

    public VarPreset() { }

    /// <summary>A new preset of the given variables' current values, taking the smallest free ID.</summary>
    public VarPreset(List<GVar> vars, int[]? idArray)
    {
        ID = IdAllocator.SmallestFree(idArray, 0);
        foreach (var v in vars) presetValues.Add(new PresetValue(v));
    }

    public PresetValue? GetPresetValue(int variableID) => presetValues.FirstOrDefault(p => p.id == variableID);
}
