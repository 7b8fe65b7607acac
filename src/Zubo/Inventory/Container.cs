using Engine;

namespace Zubo;

/// <summary>A scene object that holds items (built by the containers work).</summary>
public class Container : Component
{
    public List<ContainerItem> items = new();
}
