namespace Zubo;

/// <summary>One item the player can carry (definitions come with the inventory work).</summary>
public class InvItem
{
    public int id;
    public string label = "";
    public int lineID = -1;
    public int count = 1;

    public string GetLabel(int languageNumber = 0)
    {
        if (languageNumber > 0 && lineID >= 0 && KickStarter.runtimeLanguages is { } l) return l.GetTranslation(label, lineID, languageNumber);
        return label;
    }
}
