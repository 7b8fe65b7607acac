using Engine;
using Tessivo.Utils;

namespace Tessivo.Manager;

/// <summary>Reads a stored preference of the kind its default has: an int, a float or a text; any other default gives null.</summary>
public sealed class PlayerPrefManager : Singleton<PlayerPrefManager>
{
    protected override bool KeepAcrossLoads => true;

    public object? GetPlayerPrefValue(string key, object? defaultValue) => Read(key, defaultValue);

    public static object? Read(string key, object? defaultValue)
    {
        if (!GameRuntime.HasCurrent || key is null) return defaultValue is int or float or string ? defaultValue : null;
        var prefs = GameRuntime.Current.Prefs;
        return defaultValue switch
        {
            int i => prefs.GetInt(key, i),
            float f => prefs.GetFloat(key, f),
            string s => prefs.GetString(key, s),
            _ => null,
        };
    }
}
