using System.Globalization;
using Engine;

namespace Zubo;

/// <summary>
/// The persistent integer ID of a scene object: the key of its save records, and how content
/// and assets refer to it ({ "constantID": N }). Base of every remembered component.
/// </summary>
public class ConstantID : Component
{
    /// <summary>0 means "no ID".</summary>
    public int constantID;
    public bool retainInPrefab;

    public static bool GameIsPlaying() => GameRuntime.HasCurrent;

    /// <summary>Gives this component the smallest ID from 1 up that no other object of its scene uses; a set ID stays.</summary>
    public int AssignInitialValue()
    {
        if (constantID != 0) return constantID;
        var used = Owner.Scene.AllObjects().SelectMany(o => o.GetComponents<ConstantID>()).Where(c => c != this).Select(c => c.constantID);
        constantID = IdAllocator.SmallestFree(used, 1);
        return constantID;
    }

    /// <summary>Numbers joined by ","; parts that do not parse read as 0.</summary>
    public static int[] StringToIntArray(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<int>();
        return text.Split(',').Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0).ToArray();
    }

    public static string[] StringToStringArray(string? text) =>
        string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(',');

    /// <summary>The first object carrying that ID: in the given scene, else in the active scene, else in any open one.</summary>
    public static SceneObject? FindObject(int constantID, Scene? scene = null)
    {
        if (constantID == 0 || !GameRuntime.HasCurrent) return null;
        if (scene is not null) return FindIn(scene, constantID);
        var scenes = GameRuntime.Current.Scenes;
        return FindIn(scenes.ActiveScene, constantID)
               ?? scenes.LoadedScenes.Select(s => FindIn(s, constantID)).FirstOrDefault(o => o is not null)
               ?? FindIn(scenes.PersistentScene, constantID);
    }

    internal static SceneObject? FindIn(Scene scene, int constantID)
    {
        foreach (var o in scene.AllObjects())
        {
            if (!o.IsAlive) continue;
            foreach (var c in o.Components)
                if (c is ConstantID id && id.IsAlive && id.constantID == constantID) return o;
        }
        return null;
    }
}
