using Engine;

namespace Zubo;

/// <summary>Constant-ID lookups (object-to-text conversion arrives with the save work).</summary>
public static class Serializer
{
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
