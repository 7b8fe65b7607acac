namespace Tessivo.Localization;

/// <summary>The point size of one text role in one language.</summary>
public sealed class FontConfig
{
    public LocalizedFont.FontSize fontSize = LocalizedFont.FontSize.TEXT_NORMAL;
    public int size = 30;
}
