namespace Zubo;

/// <summary>One stack of items in a container.</summary>
public sealed class ContainerItem
{
    public int linkedID = -1;
    public int count = 1;
    public int id;
}
