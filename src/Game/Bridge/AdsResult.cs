using System.Globalization;
using System.Text.Json;

namespace Tessivo.Bridge;

/// <summary>What the host reports when an advert closes: { "clicked": bool, "rewarded": bool }.</summary>
public sealed class AdsResult
{
    public bool clicked;
    public bool rewarded;

    /// <summary>Reads the host's text; false for anything that is not such an object.</summary>
    public static bool TryParse(string? json, out AdsResult result)
    {
        result = new AdsResult();
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            result.clicked = ReadBool(root, "clicked");
            result.rewarded = ReadBool(root, "rewarded");
            return true;
        }
        catch (JsonException) { return false; }
    }

    static bool ReadBool(JsonElement root, string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>The advert slot a reply names, if it names one: a plain number, or a "slot" number in a JSON object.</summary>
    internal static bool TryReadSlot(string? argument, out int slot)
    {
        slot = 0;
        if (string.IsNullOrWhiteSpace(argument)) return false;
        var text = argument.Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out slot)) return true;
        return TryReadNumber(text, "slot", out slot);
    }

    /// <summary>The request number a reply echoes, if the host echoes one: a "request" number in a JSON object.</summary>
    internal static bool TryReadRequest(string? argument, out int request)
    {
        request = 0;
        return !string.IsNullOrWhiteSpace(argument) && TryReadNumber(argument.Trim(), "request", out request);
    }

    static bool TryReadNumber(string text, string name, out int value)
    {
        value = 0;
        if (!text.StartsWith('{')) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(name, out var v)
                && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
        }
        catch (JsonException) { return false; }
    }
}
