using Engine;

namespace Zubo;

/// <summary>A path characters can follow (built by the character work).</summary>
public class Paths : Component
{

}
