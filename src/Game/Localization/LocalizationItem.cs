namespace Tessivo.Localization;

/// <summary>One key and its text in a localization table.</summary>
public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
