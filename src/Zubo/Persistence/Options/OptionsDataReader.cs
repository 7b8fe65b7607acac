/*
 * Turns stored JSON text into an options record without letting bad content stop the load. Read
 * starts from a record of defaults, then passes each property through a typed helper that returns
 * either the stored value or the fallback it was given. The helpers share one list of problems,
 * and OptionsDataStore.Load uses a non-empty list as its signal to copy the text aside and log a
 * warning. A property that is merely absent counts as a problem too, so a field newly added here
 * is reported for records stored before it.
 */
using System.Text.Json;

namespace Zubo;

/// <summary>
/// Reads a stored options record field by field, so one damaged field costs only that field. The
/// profile ID always comes from the key the record is stored under.
/// </summary>
internal static class OptionsDataReader
{
    public static OptionsData Read(string text, int profileID, out List<string> problems)
    {
        problems = new List<string>();
        var data = new OptionsData(profileID);
        if (text.Length == 0)
        {
            // Load makes no copy for this case, since there is no text to keep.
            problems.Add("the record is empty");
            return data;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add("the record is not readable: " + e.Message);
            return data;
        }

        // The elements read from the document are valid only until it is disposed, so values are
        // copied into data inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so valid JSON such as 5 or [] has
            // to stop here.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the record is not an object");
                return data;
            }
            var p = problems;
            // The fallback is the field's current value, so defaults are set in OptionsData alone.
            // The field name doubles as the JSON key, matched by exact case: renaming a field
            // makes its stored value read as missing.
            data.language = Int(root, nameof(OptionsData.language), data.language, 0, int.MaxValue, p);
            data.voiceLanguage = Int(root, nameof(OptionsData.voiceLanguage), data.voiceLanguage, 0, int.MaxValue, p);
            data.showSubtitles = Bool(root, nameof(OptionsData.showSubtitles), data.showSubtitles, p);
            data.sfxVolume = Volume(root, nameof(OptionsData.sfxVolume), data.sfxVolume, p);
            data.musicVolume = Volume(root, nameof(OptionsData.musicVolume), data.musicVolume, p);
            data.speechVolume = Volume(root, nameof(OptionsData.speechVolume), data.speechVolume, p);
            data.linkedVariables = Text(root, nameof(OptionsData.linkedVariables), data.linkedVariables, p);
            data.saveFileNames = Text(root, nameof(OptionsData.saveFileNames), data.saveFileNames, p);
            // The lower bound is -1 because that is the field's own default; -2 is reported as
            // damaged.
            data.lastSaveID = Int(root, nameof(OptionsData.lastSaveID), data.lastSaveID, -1, int.MaxValue, p);
            var label = Text(root, nameof(OptionsData.label), data.label, p);
            // The property check keeps an absent label, already reported by Text, from being
            // reported again as empty.
            if (!string.IsNullOrWhiteSpace(label)) data.label = label;
            else if (root.TryGetProperty(nameof(OptionsData.label), out _)) p.Add("label is empty");
            // The stored ID is only compared, not copied: a record read for profile 2 that says 3
            // adds a problem. An absent ID passes silently.
            if (root.TryGetProperty(nameof(OptionsData.ID), out var id) && !(id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var stored) && stored == profileID))
                p.Add("ID does not match the profile");
        }
        return data;
    }

    static int Int(JsonElement root, string name, int fallback, int min, int max, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var e)) { problems.Add(name + " is missing"); return fallback; }
        // The kind is tested first because TryGetInt32 throws on a non-number. A fraction such as
        // 1.5 or a value outside min to max takes the fallback and is not clamped.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v >= min && v <= max) return v;
        problems.Add(name + " is damaged");
        return fallback;
    }

    static bool Bool(JsonElement root, string name, bool fallback, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var e)) { problems.Add(name + " is missing"); return fallback; }
        // Only JSON true and false count; 1 or "true" is damaged.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        problems.Add(name + " is damaged");
        return fallback;
    }

    /// <summary>A volume outside 0 to 1 is brought into range; one that is not a number takes the default.</summary>
    static float Volume(JsonElement root, string name, float fallback, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var e)) { problems.Add(name + " is missing"); return fallback; }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v))
        {
            // With 1.5 stored, the result is 1 and a problem is still added, so the original text
            // is kept by Load.
            if (v is >= 0f and <= 1f) return v;
            problems.Add(name + " is out of range");
            return Math.Clamp(v, 0f, 1f);
        }
        problems.Add(name + " is damaged");
        return fallback;
    }

    static string Text(JsonElement root, string name, string fallback, List<string> problems)
    {
        if (!root.TryGetProperty(name, out var e)) { problems.Add(name + " is missing"); return fallback; }
        // A JSON null has its own kind, so it ends up as damaged.
        if (e.ValueKind == JsonValueKind.String) return e.GetString() ?? fallback;
        problems.Add(name + " is damaged");
        return fallback;
    }
}
