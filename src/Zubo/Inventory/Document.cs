namespace Zubo;

/// <summary>A document the player can collect and read (built by the documents work).</summary>
public sealed class Document
{
    public int ID;
    public string title = "";
    public int titleLineID = -1;
}
