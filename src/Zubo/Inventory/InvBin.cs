namespace Zubo;

/// <summary>An item category.</summary>
public sealed class InvBin
{
    public string label = "";
    public int id;

    public InvBin() { }

    /// <summary>A new category with a fresh ID: the candidate starts at 0 and steps up past every used ID met, in the order given.</summary>
    public InvBin(int[] idArray)
    {
        id = 0;
        foreach (var used in idArray ?? Array.Empty<int>())
            if (used == id) id++;
        label = "Category " + (id + 1);
    }

    public override string ToString() => $"{label} ({id})";
}
