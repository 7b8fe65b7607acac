using Engine;

namespace Zubo;

/// <summary>A place where the player appears when a scene starts.</summary>
public class PlayerStart : Component
{

}
