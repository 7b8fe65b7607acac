using Engine;

namespace Zubo;

/// <summary>Base of objects the player can pick up or drag.</summary>
public class DragBase : Component
{
    /// <summary>The player holds it now.</summary>
    [ContentIgnore] public bool isHeld;
}
