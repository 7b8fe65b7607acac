using Engine;

namespace Zubo;

/// <summary>A point in a scene that objects can be sent to.</summary>
public class Marker : Component
{

}
