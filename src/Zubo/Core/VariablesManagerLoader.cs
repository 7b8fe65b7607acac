using Engine;

namespace Zubo;

/// <summary>
/// Reads the global variables' definitions from content/settings/variables.json.
///
/// The file holds one object whose keys are the definitions asset's own fields:
/// <code>
/// {
///   "comment": "optional",
///   "vars": [
///     { "id": 1, "label": "Main state", "type": "PopUp", "popUps": ["Intro", "Caught"], "val": 0 },
///     { "id": 12, "label": "Kitchen light", "type": "Boolean", "val": 1 },
///     { "id": 14, "label": "Timetable", "type": "String", "textVal": "" },
///     { "id": 20, "label": "Speed", "type": "Float", "floatVal": 1.5 },
///     { "id": 21, "label": "Spot", "type": "Vector3", "vector3Val": [1, 2, 0] },
///     { "id": 22, "label": "Volume", "type": "Float", "link": "OptionsData" },
///     { "id": 23, "label": "Room", "type": "PopUp", "popUpID": 1 }
///   ],
///   "popUpLabelData": [ { "id": 1, "labels": ["Hall", "Kitchen"] } ],
///   "varPresets": [ { "ID": 0, "label": "Chapter two", "presetValues": [ { "id": 1, "val": 3 } ] } ],
///   "updateRuntime": true
/// }
/// </code>
/// Every field of a variable (see <see cref="GVar"/>) may be given; those left out keep a new
/// variable's defaults. Types and links are written by name or number. IDs must be unique,
/// a pop-up's shared set must exist, and a preset may only name defined variables.
/// </summary>
public static class VariablesManagerLoader
{
    public const string File = "settings/variables.json";

    /// <summary>The definitions, or none when the file is missing or cannot be read at all.</summary>
    public static VariablesManager? Load(AssetLibrary assets, ContentReport report)
    {
        var json = assets.ReadText(File);
        return json is null ? null : Parse(json, File, report);
    }

    public static VariablesManager? Parse(string json, string file, ContentReport report)
    {
        var manager = new VariablesManager();
        if (!ReferencesLoader.PopulateFile(manager, json, file, report, null))
        {
            // Keep what read well so one faulty entry does not take every variable with it.
            if (manager.vars.Count == 0) return null;
        }
        Check(manager, file, report);
        return manager;
    }

    static void Check(VariablesManager m, string file, ContentReport report)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < m.vars.Count; i++)
        {
            var v = m.vars[i];
            if (!seen.Add(v.id)) report.Add(file, $"vars[{i}].id", $"the ID {v.id} is used twice");
            if (v.type == VariableType.PopUp && v.popUpID > 0 && m.GetPopUpLabelData(v.popUpID) is null)
                report.Add(file, $"vars[{i}].popUpID", $"no pop-up label set has ID {v.popUpID}");
            if (v.type == VariableType.PopUp && v.popUpID <= 0 && v.popUps.Length == 0)
                report.Add(file, $"vars[{i}].popUps", "a pop-up needs labels or a shared set");
        }
        var sets = new HashSet<int>();
        for (var i = 0; i < m.popUpLabelData.Count; i++)
        {
            var id = m.popUpLabelData[i].id;
            if (id <= 0) report.Add(file, $"popUpLabelData[{i}].id", "a shared set's ID starts at 1");
            else if (!sets.Add(id)) report.Add(file, $"popUpLabelData[{i}].id", $"the ID {id} is used twice");
        }
        for (var i = 0; i < m.varPresets.Count; i++)
            for (var j = 0; j < m.varPresets[i].presetValues.Count; j++)
            {
                var id = m.varPresets[i].presetValues[j].id;
                if (!seen.Contains(id)) report.Add(file, $"varPresets[{i}].presetValues[{j}].id", $"no variable has ID {id}");
            }
    }
}
