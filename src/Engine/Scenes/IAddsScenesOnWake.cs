namespace Engine;

/// <summary>
/// A component that adds other scenes beside its own as it wakes (a shared UI scene) names them, so
/// that an asynchronous load of its scene builds them too, in the frames before it wakes, instead of
/// all at once in the frame it wakes.
/// </summary>
public interface IAddsScenesOnWake
{
    /// <summary>The scenes it will add; asked after its fields are read and before it wakes.</summary>
    IEnumerable<string> ScenesAddedOnWake { get; }
}
