using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A component as its scene file writes it (its fields and their defaults), made on its own, never
/// woken and in no scene, for checks that look at what content says. The fields' faults are left to
/// the scene check; a component that cannot be made at all gives none.
/// </summary>
public static class WrittenComponent
{
    static readonly string[] reserved = { "type" };

    public static Component? Make(Type type, JsonElement json, string file, string path, AssetLibrary assets)
    {
        Component component;
        try { component = (Component)Activator.CreateInstance(type)!; }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException) { return null; }
        // References are not resolved here (there is no scene): the members that hold them stay unset,
        // while a record that only may hold one (a button, a patrol window) is read with what it says.
        try { new ContentReader(new ContentReport(), file, assets).Populate(component, json, path, reserved: reserved); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return null; }
        return component;
    }
}
