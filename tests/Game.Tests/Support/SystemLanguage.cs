using System.Globalization;

namespace Game.Tests.Support;

/// <summary>Plays a block as on a machine set to another language (the UI culture), then puts the old one back.</summary>
internal sealed class SystemLanguage : IDisposable
{
    readonly CultureInfo before = CultureInfo.CurrentUICulture;

    public SystemLanguage(string culture) => CultureInfo.CurrentUICulture = new CultureInfo(culture);

    public void Dispose() => CultureInfo.CurrentUICulture = before;
}
