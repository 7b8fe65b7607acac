using Engine;

namespace Tessivo.Localization;

/// <summary>Fonts and sizes of one language. A font left unset draws with the backend's shared font.</summary>
public sealed class LocalizationConfig
{
    public FontAsset? titleFont;
    public FontAsset? contentFont;
    public List<FontConfig> fontConfigs = new();
}
