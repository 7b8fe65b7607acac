using Tessivo.Utils;

/// <summary>
/// The scene's choice of language for item names and descriptions: "zh", "en", or empty to follow
/// the system. Stands in for the localization manager's language until item texts move into its tables.
/// </summary>
public sealed class ItemTextLanguage : Singleton<ItemTextLanguage>
{
    public string language = "";
}
