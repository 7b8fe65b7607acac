using Engine;

namespace Zubo;

/// <summary>A game camera the main camera can follow (built by the camera work).</summary>
public class _Camera : Component
{

}
