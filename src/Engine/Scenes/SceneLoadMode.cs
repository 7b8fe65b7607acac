namespace Engine;

/// <summary>Single replaces every open scene; Additive opens beside them.</summary>
public enum SceneLoadMode { Single = 0, Additive = 1 }
