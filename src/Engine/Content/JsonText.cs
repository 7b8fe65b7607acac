using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads JSON strings that may hold text .NET cannot represent: an escaped lone surrogate
/// ("\ud800") is valid JSON, but <see cref="JsonElement.GetString"/> throws on it.
/// </summary>
public static class JsonText
{
    /// <summary>The element's text; false when it is not a string or holds no valid text.</summary>
    public static bool TryGetString(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The property's name; false when it holds no valid text.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}
