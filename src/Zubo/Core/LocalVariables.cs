/*
 * Keeps a scene's own variables and offers static reads and writes that resolve the component
 * through KickStarter on each call. The same ID can therefore mean a different variable once
 * another scene's framework object is bound. Unlike the global variables, nothing here is
 * downloaded from or uploaded to a link.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// The local variables of one scene, on its framework object. The static forms act on the
/// current scene's component.
/// </summary>
public sealed class LocalVariables : Component
{
    public List<GVar> localVars = new();

    protected override void Awake()
    {
        // Translations are created only if the languages service already exists when this
        // component wakes.
        if (KickStarter.runtimeLanguages is not null)
            foreach (var v in localVars) v.CreateRuntimeTranslations();
    }

    public GVar? GetVariable(int id) => localVars.FirstOrDefault(v => v.id == id);

    /// <summary>The local variable of the given component, or of the current scene's when none is given.</summary>
    public static GVar? GetVariable(int id, LocalVariables? localVariables)
    {
        // A given component that lacks the ID yields null; the current scene's component is not
        // searched as a second try.
        var lv = localVariables ?? KickStarter.localVariables;
        return lv?.GetVariable(id);
    }

    /// <summary>
    /// Shared by the static getters and setters: a miss logs a warning, after which getters return
    /// a default and setters do nothing.
    /// </summary>
    static GVar? Find(int id)
    {
        var v = GetVariable(id, null);
        if (v is null) ZuboDebug.LogWarning("Local variable with ID=" + id + " not found!");
        return v;
    }

    public static List<GVar> GetAllVars() => KickStarter.localVariables?.localVars ?? new List<GVar>();

    /// <summary>
    /// Booleans are stored as integers, and any value but 1 reads as false.
    /// </summary>
    public static bool GetBooleanValue(int id) => Find(id)?.val == 1;
    public static int GetIntegerValue(int id) => Find(id)?.val ?? 0;
    public static float GetFloatValue(int id) => Find(id)?.floatVal ?? 0f;
    public static string GetStringValue(int id, int languageNumber = 0) => Find(id)?.GetTextValue(languageNumber) ?? "";
    public static Vector3 GetVector3Value(int id) => Find(id)?.vector3Val ?? Vector3.Zero;
    public static string GetPopupValue(int id, int languageNumber = 0) => Find(id) is { } v ? v.GetPopUpForIndex(v.val, languageNumber) : "";

    public static void SetBooleanValue(int id, bool value) => Find(id)?.SetValue(value ? 1 : 0);
    public static void SetIntegerValue(int id, int value) => Find(id)?.SetValue(value);
    public static void SetFloatValue(int id, float value) => Find(id)?.SetFloatValue(value);
    public static void SetStringValue(int id, string value) => Find(id)?.SetStringValue(value, -1);
    public static void SetVector3Value(int id, Vector3 value) => Find(id)?.SetVector3Value(value);
    public static void SetPopupValue(int id, int index) => Find(id)?.SetValue(index);
}
