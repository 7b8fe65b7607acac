namespace Zubo;

/// <summary>A text token that game code fills in; "[token:ID]" in a text shows its replacement.</summary>
public sealed class CustomToken
{
    public int ID;
    public string replacementText = "";

    public CustomToken() { }

    public CustomToken(int id, string replacementText)
    {
        ID = id;
        this.replacementText = replacementText;
    }

    public string GetValue() => replacementText;
}
