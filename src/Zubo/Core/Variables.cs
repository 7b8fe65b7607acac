/*
 * Holds one scene object's variables and keeps them in step with their links. Start downloads or
 * uploads each once; the GetVariable lookups download again before returning the list's own GVar,
 * so changes to it persist here.
 */
using Engine;

namespace Zubo;

/// <summary>Variables kept on one scene object.</summary>
public sealed class Variables : Component
{
    public List<GVar> vars = new();

    protected override void Start()
    {
        // Comes before the early return below, so restored components get their translations too.
        if (KickStarter.runtimeLanguages is not null)
            foreach (var v in vars) v.CreateRuntimeTranslations();
        // A component whose memory was restored keeps the restored values.
        var memory = GetComponent<RememberVariables>();
        if (memory is not null && memory.LoadedData) return;
        foreach (var v in vars)
        {
            if (v.updateLinkOnStart) v.Download(VariableLocation.Component, this);
            else v.Upload(VariableLocation.Component, this);
        }
    }

    public GVar? GetVariable(int id)
    {
        foreach (var v in vars)
            if (v.id == id)
            {
                v.Download(VariableLocation.Component, this);
                return v;
            }
        return null;
    }

    public GVar? GetVariable(int id, VariableType type) => GetVariable(id) is { } v && v.type == type ? v : null;

    public GVar? GetVariable(string name)
    {
        foreach (var v in vars)
            if (v.label == name)
            {
                v.Download(VariableLocation.Component, this);
                return v;
            }
        return null;
    }

    /// <summary>
    /// Tests only the first variable of that name: if it is a Float, asking for an Integer gives
    /// null even when a later Integer shares the name.
    /// </summary>
    public GVar? GetVariable(string name, VariableType type) => GetVariable(name) is { } v && v.type == type ? v : null;

    /// <summary>
    /// The index is a position in vars, not an id.
    /// </summary>
    public string GetTranslatableString(int index) => index >= 0 && index < vars.Count ? vars[index].GetTranslatableString(index) : "";

    public int GetTranslationID(int index) => index >= 0 && index < vars.Count ? vars[index].GetTranslationID(index) : -1;
}
