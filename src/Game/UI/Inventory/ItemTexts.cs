using System.Globalization;
using Tessivo.Localization;
using Zubo;

/// <summary>
/// Where the item screens get an item's name and description: both come from the text tables, in
/// the game's language. An item's altLabel is its name's key ("INVITEM_NAME_" + ID); the
/// description's key is "INVITEM_DETAIL_" + ID. A key the table lacks shows as the key itself.
/// </summary>
public static class ItemTexts
{
    public const string NameKeyFormat = "INVITEM_NAME_{0:D}";
    public const string DetailKeyFormat = "INVITEM_DETAIL_{0:D}";

    public static string NameKey(int itemID) => string.Format(CultureInfo.InvariantCulture, NameKeyFormat, itemID);

    public static string DetailKey(int itemID) => string.Format(CultureInfo.InvariantCulture, DetailKeyFormat, itemID);

    /// <summary>The name the panels show: the text of the item's altLabel (its label when it has none).</summary>
    public static string Name(InvItem? item) => item is null ? "" : LocalizationManager.Localize(item.GetLabel());

    /// <summary>The description shown in the big bag.</summary>
    public static string Description(InvItem? item) => item is null ? "" : LocalizationManager.Localize(DetailKey(item.id));
}
