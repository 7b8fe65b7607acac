using Engine;

namespace Zubo;

/// <summary>Object-to-text conversion through the save system's file-format handler, and constant-ID lookups.</summary>
public static class Serializer
{
    /// <summary>The record as text; empty (logged) when it cannot be written.</summary>
    public static string SerializeObject<T>(T record) where T : class => SaveSystem.FileFormatHandler.SerializeObject(record) ?? "";

    /// <summary>The record in the text, or none (logged) when it cannot be read.</summary>
    public static T? DeserializeObject<T>(string? text) where T : class => SaveSystem.FileFormatHandler.DeserializeObject<T>(text);

    /// <summary>A memory record as text, without the save method's name in front.</summary>
    public static string SaveScriptData<T>(T record) where T : RememberData => SaveSystem.FileFormatHandler.SerializeObject(record) ?? "";

    public static T? LoadScriptData<T>(string? text) where T : RememberData =>
        string.IsNullOrEmpty(text) ? null : SaveSystem.FileFormatHandler.LoadScriptData<T>(text);

    /// <summary>The object's persistent ID, or 0 when it has none.</summary>
    public static int GetConstantID(SceneObject? obj)
    {
        if (obj is null) return 0;
        return obj.GetComponent<ConstantID>()?.constantID ?? 0;
    }

    public static int GetConstantID(Engine.Transform? transform) => GetConstantID(transform?.Owner);

    /// <summary>The component of that kind on the object carrying the ID, or none.</summary>
    public static T? returnComponent<T>(int constantID, Scene? scene = null) where T : class =>
        ConstantID.FindObject(constantID, scene)?.GetComponent<T>();
}
