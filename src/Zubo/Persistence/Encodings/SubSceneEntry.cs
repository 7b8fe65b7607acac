namespace Zubo;

/// <summary>One scene added to the main scene: its name and build number.</summary>
public readonly record struct SubSceneEntry(string SceneName, int SceneNumber);
