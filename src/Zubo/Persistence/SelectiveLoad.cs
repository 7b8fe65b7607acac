namespace Zubo;

/// <summary>Which parts of the next load are applied; all of them when made.</summary>
public sealed class SelectiveLoad
{
    public bool loadVariables = true;
    public bool loadInventory = true;
    public bool loadPlayer = true;
    public bool loadScene = true;
    public bool loadSubScenes = true;
    public bool loadSceneObjects = true;
}
