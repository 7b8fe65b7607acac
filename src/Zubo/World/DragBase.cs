using Engine;

namespace Zubo;

/// <summary>Base of objects the player can drag (built by the moveables work).</summary>
public class DragBase : Component
{

}
