using System.Globalization;

namespace Zubo;

/// <summary>Numbers inside separator-joined texts: always the invariant culture, whatever the player's locale.</summary>
internal static class SaveNumbers
{
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The number, or 0 when the text does not parse.</summary>
    public static int ParseOrZero(string? text) => TryParse(text, out var v) ? v : 0;
}
