namespace Zubo;

/// <summary>A combination of items that makes another.</summary>
public sealed class Recipe
{
    public int id;
    public string label = "";
    public int resultID = -1;
}
