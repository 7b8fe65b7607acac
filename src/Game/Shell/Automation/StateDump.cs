using System.Text;
using System.Text.Json;
using Engine;
using Zubo;

namespace Tessivo.Automation;

/// <summary>
/// A small JSON summary of the game at the end of a run, for tests and tools to compare: the
/// scene, every global variable, the items carried, the bottles, the hints bought, the save
/// slots and how many warnings and errors were logged. Nothing in it depends on the clock or
/// the machine, so two runs that played alike write the same bytes.
/// </summary>
public static class StateDump
{
    const int MainStateVariable = 1;

    public static string Create(GameRuntime runtime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", runtime.Scenes.ActiveScene.Name);
            var variables = GlobalVariables.GetAllVars().OrderBy(v => v.id).ToList();
            var main = variables.FirstOrDefault(v => v.id == MainStateVariable);
            if (main is null) json.WriteNull("mainState");
            else json.WriteString("mainState", main.GetPopUpForIndex(main.val));

            json.WriteStartArray("variables");
            foreach (var v in variables) WriteVariable(json, v);
            json.WriteEndArray();

            json.WriteStartArray("inventory");
            foreach (var item in KickStarter.runtimeInventory?.localItems ?? new List<InvItem>())
            {
                json.WriteStartObject();
                json.WriteNumber("id", item.id);
                json.WriteString("label", item.label);
                json.WriteNumber("count", item.count);
                json.WriteEndObject();
            }
            json.WriteEndArray();

            json.WriteStartArray("documents");
            foreach (var id in KickStarter.runtimeDocuments?.GetCollectedDocumentIDs() ?? Array.Empty<int>()) json.WriteNumberValue(id);
            json.WriteEndArray();

            json.WriteNumber("wallet", IAPManager.StoredBottles);
            // The game keeps no achievements yet; the field is there so that tools can rely on it.
            json.WriteStartArray("achievements");
            json.WriteEndArray();
            json.WriteStartArray("hintsUnlocked");
            if (HintManager.instance is { } hints)
                for (var i = 0; i < hints.HintCount; i++)
                    if (hints.GetHintPrefValue(i) != 0) json.WriteNumberValue(i);
            json.WriteEndArray();

            json.WriteStartArray("saves");
            foreach (var id in SaveSlots()) json.WriteNumberValue(id);
            json.WriteEndArray();

            json.WriteStartObject("log");
            json.WriteNumber("warnings", runtime.Log.WarningCount);
            json.WriteNumber("errors", runtime.Log.ErrorCount);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    static void WriteVariable(Utf8JsonWriter json, GVar v)
    {
        json.WriteStartObject();
        json.WriteNumber("id", v.id);
        json.WriteString("label", v.label);
        switch (v.type)
        {
            case VariableType.Boolean: json.WriteBoolean("value", v.val == 1); break;
            case VariableType.Integer: json.WriteNumber("value", v.val); break;
            case VariableType.Float: json.WriteNumber("value", v.floatVal); break;
            case VariableType.PopUp: json.WriteString("value", v.GetPopUpForIndex(v.val)); break;
            case VariableType.String: json.WriteString("value", v.GetTextValue()); break;
            default: json.WriteString("value", v.GetValue()); break;
        }
        json.WriteEndObject();
    }

    static IEnumerable<int> SaveSlots()
    {
        if (KickStarter.saveSystem is not { } saves) return Array.Empty<int>();
        saves.GatherSaveFiles();
        return saves.foundSaveFiles.Select(f => f.saveID).Distinct().Order().ToArray();
    }

    /// <summary>Writes the summary through a temporary file, so a reader never sees half of it. False with the reason on failure.</summary>
    public static bool TryWrite(GameRuntime runtime, string path, out string error)
    {
        error = "";
        string text;
        try { text = Create(runtime); }
        catch (Exception e)
        {
            // The game's own state could not be read; that is a fault to report, not to hide.
            error = $"the game's state could not be read: {e.Message}";
            return false;
        }
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var bytes = new UTF8Encoding(false).GetBytes(text);
            SafeFiles.WriteAtomically(full, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }
}
