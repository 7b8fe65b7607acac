using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Zubo;

/// <summary>
/// The variables' text encoding, which the save system owns. Numbers are always written and read
/// in the invariant culture, so a machine with a comma decimal separator writes the same text.
/// </summary>
public sealed partial class SaveSystem
{
    /// <summary>
    /// The variables as "ID:value" entries joined by "|" (a text entry also carries its line ID).
    /// Globals in save data leave out those linked to the options; the options record takes only those.
    /// </summary>
    public static string CreateVariablesData(List<GVar>? vars, bool isOptionsData, VariableLocation location)
    {
        if (vars is null || vars.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var v in vars)
        {
            if (location == VariableLocation.Global && (v.link == VarLink.OptionsData) != isOptionsData) continue;
            if (sb.Length > 0) sb.Append('|');
            sb.Append(v.id.ToString(CultureInfo.InvariantCulture)).Append(':');
            switch (v.type)
            {
                case VariableType.Float:
                    sb.Append(FormatFloat(v.floatVal));
                    break;
                case VariableType.String:
                    sb.Append(AdvGame.PrepareStringForSaving(v.textVal)).Append(':').Append(v.textValLineID.ToString(CultureInfo.InvariantCulture));
                    break;
                case VariableType.Vector3:
                    var vec = FormatFloat(v.vector3Val.X) + "," + FormatFloat(v.vector3Val.Y) + "," + FormatFloat(v.vector3Val.Z);
                    sb.Append(AdvGame.PrepareStringForSaving(vec));
                    break;
                default:
                    sb.Append(v.val.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// A new list: copies of the existing variables with the text's values applied. Pieces that name
    /// no variable, or have no value, are passed over; values that do not parse read as 0. Nothing is
    /// announced: the copies are not live yet (see <see cref="AnnounceChanges"/>).
    /// </summary>
    public static List<GVar>? UnloadVariablesData(string? data, List<GVar>? existingVars, bool fromOptions)
    {
        if (existingVars is null) return null;
        var vars = existingVars.Select(v => new GVar(v) { quiet = true }).ToList();
        try
        {
            if (!string.IsNullOrEmpty(data)) ApplyVariablesData(data, vars, fromOptions);
        }
        finally
        {
            foreach (var v in vars) v.quiet = false;
        }
        return vars;
    }

    /// <summary>
    /// Once loaded variables are live: the change event for each one whose value differs from the
    /// list it replaced, carrying the live variable.
    /// </summary>
    internal static void AnnounceChanges(List<GVar> replaced, List<GVar> live)
    {
        var events = KickStarter.eventManager;
        if (events is null) return;
        foreach (var v in live)
        {
            var before = replaced.FirstOrDefault(b => b.id == v.id);
            if (before is null || !before.HasSameValue(v)) events.Call_OnVariableChange(v);
        }
    }

    static void ApplyVariablesData(string data, List<GVar> vars, bool fromOptions)
    {
        foreach (var piece in data.Split('|'))
        {
            var fields = piece.Split(':');
            var id = ParseInt(fields[0]);
            if (fields.Length < 2) continue;
            var v = vars.FirstOrDefault(x => x.id == id && (!fromOptions || x.link == VarLink.OptionsData));
            if (v is null) continue;
            switch (v.type)
            {
                case VariableType.Vector3:
                    var parts = AdvGame.PrepareStringForLoading(fields[1]).Split(',');
                    v.SetVector3Value(parts.Length == 3 ? new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2])) : Vector3.Zero);
                    break;
                case VariableType.Float:
                    v.SetFloatValue(ParseFloat(fields[1]), SetVarMethod.SetValue);
                    break;
                case VariableType.String:
                    var lineID = fields.Length == 2 ? -1 : ParseInt(fields[2]);
                    v.SetStringValue(AdvGame.PrepareStringForLoading(fields[1]), lineID);
                    break;
                default:
                    v.SetValue(ParseInt(fields[1]), SetVarMethod.SetValue);
                    break;
            }
        }
    }

    /// <summary>Applies a text to the global variables and pushes each to its link.</summary>
    public static void AssignVariables(string? runtimeVariablesData, bool fromOptions = false)
    {
        if (runtimeVariablesData is null) return;
        var runtime = KickStarter.runtimeVariables;
        if (runtime is null) return;
        runtime.ClearSpeechLog();
        var replaced = runtime.globalVars;
        runtime.globalVars = UnloadVariablesData(runtimeVariablesData, replaced, fromOptions) ?? replaced;
        GlobalVariables.UploadAll();
        AnnounceChanges(replaced, runtime.globalVars);
    }

    /// <summary>The global variables as a save file holds them, as a separate list; the live ones stay as they are. None (logged) when the file cannot be read.</summary>
    public static List<GVar>? ExtractSaveFileVariables(SaveFile? saveFile)
    {
        if (saveFile is null) return null;
        string text = "";
        ServiceCalls.Try($"Reading save slot {saveFile.saveID}", () => text = SaveFileHandler.Load(saveFile, false) ?? "");
        var main = SaveTextFormat.ExtractMainData(text, FileFormatHandler);
        if (main is null)
        {
            ZuboDebug.LogWarning("Cannot extract variable data from save file ID = " + saveFile.saveID);
            return null;
        }
        return UnloadVariablesData(main.mainData.runtimeVariablesData, KickStarter.runtimeVariables?.globalVars, false);
    }

    /// <summary>Shortest text that reads back to the same float, in the invariant culture.</summary>
    public static string FormatFloat(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    public static float ParseFloat(string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    public static int ParseInt(string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
}
