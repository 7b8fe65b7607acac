namespace Engine;

/// <summary>The kinds of work a room change spends its frames on, timed by <see cref="FrameWork"/>.</summary>
public enum FramePhase
{
    /// <summary>Storing what the scene being left must keep (its remembered objects, the player's record).</summary>
    Leave,
    /// <summary>Reading a scene file, expanding its prefabs and making its objects.</summary>
    Build,
    /// <summary>Destroying the objects of the scene being left.</summary>
    Teardown,
    /// <summary>Waking the new scene's objects: Awake, OnEnable, Start and the scene-loaded listeners.</summary>
    Wake,
    /// <summary>Drawing SVG art into pixels (or reading them from the picture cache) on the main thread.</summary>
    Rasterize,
    /// <summary>Sending pixels to the GPU.</summary>
    Upload,
    /// <summary>Gathering a save's records and writing its text (the file itself is written off the main thread).</summary>
    Save,
}
