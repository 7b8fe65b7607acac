namespace Zubo;

/// <summary>An item category.</summary>
public sealed class InvBin
{
    public string label = "";
    public int id;

    public InvBin() { }

    /// <summary>A new category with a fresh ID: the smallest one not in use.</summary>
    public InvBin(int[] idArray)
    {
        id = IdAllocator.SmallestFree(idArray);
        label = "Category " + (id + 1);
    }

    public override string ToString() => $"{label} ({id})";
}
