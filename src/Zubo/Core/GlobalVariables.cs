/*
 * Finds a global variable by scanning the live list held by the RuntimeVariables service, then
 * reads or changes it in place. The getters go through Find, which logs a warning for an unknown
 * ID, and then fall back to a neutral value such as 0, false or empty text. The setters share Set,
 * which looks up, changes and uploads in that order. No list is cached here, so a list replaced by
 * a loaded save is picked up on the next call.
 */
using System.Numerics;

namespace Zubo;

/// <summary>Typed reads and writes of the global variables by ID. Writes are stored, pushed to their link, and announced when they change a value.</summary>
public static class GlobalVariables
{
    static List<GVar>? Vars => KickStarter.runtimeVariables?.globalVars;

    /// <summary>
    /// Hands out the live list itself, so edits to it reach the game. Without the service the
    /// caller gets a new empty list that is stored nowhere.
    /// </summary>
    public static List<GVar> GetAllVars() => Vars ?? new List<GVar>();

    /// <summary>The variable, refreshed from its link when asked; none when no variable has that ID.</summary>
    public static GVar? GetVariable(int id, bool synchronise = true)
    {
        var vars = Vars;
        if (vars is null) return null;
        foreach (var v in vars)
        {
            if (v.id != id) continue;
            if (synchronise) v.Download(VariableLocation.Global);
            return v;
        }
        return null;
    }

    public static GVar? GetVariable(string name, bool synchronise = true)
    {
        // The first variable with this exact, case-sensitive label wins. A miss returns null
        // without a warning.
        var v = Vars?.FirstOrDefault(x => x.label == name);
        if (v is not null && synchronise) v.Download(VariableLocation.Global);
        return v;
    }

    static GVar? Find(int id, bool synchronise)
    {
        var v = GetVariable(id, synchronise);
        if (v is null) ZuboDebug.LogWarning("Variable with ID=" + id + " not found!");
        return v;
    }

    public static int GetIntegerValue(int id, bool synchronise = true) => Find(id, synchronise)?.val ?? 0;

    /// <summary>
    /// Only a stored 1 reads as true; 0, 2 or a missing variable gives false.
    /// </summary>
    public static bool GetBooleanValue(int id, bool synchronise = true) => Find(id, synchronise)?.val == 1;

    public static float GetFloatValue(int id, bool synchronise = true) => Find(id, synchronise)?.floatVal ?? 0f;

    public static Vector3 GetVector3Value(int id, bool synchronise = true) => Find(id, synchronise)?.vector3Val ?? Vector3.Zero;

    public static string GetStringValue(int id, bool synchronise = true, int languageNumber = 0) =>
        Find(id, synchronise)?.GetTextValue(languageNumber) ?? "";

    /// <summary>The label of the pop-up's current choice.</summary>
    public static string GetPopupValue(int id, bool synchronise = true, int languageNumber = 0)
    {
        var v = Find(id, synchronise);
        // The stored integer is the label's index, so a val of 2 asks for the label at index 2.
        return v is null ? "" : v.GetPopUpForIndex(v.val, languageNumber);
    }

    public static void SetIntegerValue(int id, int value, bool synchronise = true) => Set(id, synchronise, v => v.SetValue(value));

    public static void SetBooleanValue(int id, bool value, bool synchronise = true) => Set(id, synchronise, v => v.SetValue(value ? 1 : 0));

    public static void SetFloatValue(int id, float value, bool synchronise = true) => Set(id, synchronise, v => v.SetFloatValue(value));

    public static void SetStringValue(int id, string value, bool synchronise = true) => Set(id, synchronise, v => v.SetStringValue(value, -1));

    public static void SetVector3Value(int id, Vector3 value, bool synchronise = true) => Set(id, synchronise, v => v.SetVector3Value(value));

    public static void SetPopupValue(int id, int index, bool synchronise = true) => Set(id, synchronise, v => v.SetValue(index));

    static void Set(int id, bool synchronise, System.Action<GVar> set)
    {
        var v = Find(id, synchronise);
        if (v is null) return;
        set(v);
        // The upload comes last and runs even when synchronise is false. That flag governs only
        // the download in Find, which must precede the change or the link's old value could
        // overwrite it.
        v.Upload(VariableLocation.Global);
    }

    /// <summary>Every global variable pushes its value to its link.</summary>
    public static void UploadAll()
    {
        var vars = Vars;
        if (vars is null) return;
        // Loops over a copy, so an upload that alters the list cannot break the enumeration.
        foreach (var v in vars.ToArray()) v.Upload(VariableLocation.Global);
    }

    public static void BackupAll()
    {
        foreach (var v in Vars ?? new List<GVar>()) v.BackupValue();
    }

    public static void RestoreAll()
    {
        foreach (var v in Vars ?? new List<GVar>()) v.RestoreBackup();
    }
}
