namespace Zubo;

/// <summary>Whether an object parameter names a stored template object or an object placed in the scene.</summary>
public enum GameObjectParameterReferences
{
    ReferencePrefab = 0,
    ReferenceSceneInstance = 1,
}
