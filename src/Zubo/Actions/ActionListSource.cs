namespace Zubo;

/// <summary>Where a list's steps come from: the scene, or an action-list asset.</summary>
public enum ActionListSource
{
    InScene = 0,
    AssetFile = 1,
}
