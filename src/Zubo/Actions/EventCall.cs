using System.Reflection;
using Engine;

namespace Zubo;

/// <summary>
/// One call of an event: a public method without arguments of a component on a scene object. Only
/// methods the component's own class declares are called, never the engine's base operations
/// (destroy, enable and the like), so content cannot reach past the game's components.
/// </summary>
public sealed class EventCall
{
    /// <summary>The object to call, by its persistent ID (content), or <see cref="target"/> (code).</summary>
    public int constantID;
    [ContentIgnore] public SceneObject? target;
    public string component = "";
    public string method = "";

    public void Invoke()
    {
        var target = SceneObject.IsLive(this.target) ? this.target : constantID != 0 ? ConstantID.FindObject(constantID) : null;
        if (!SceneObject.IsLive(target))
        {
            ZuboDebug.LogWarning($"The event call '{component}.{method}' has no object to call (constant ID {constantID}).");
            return;
        }
        var found = false;
        foreach (var c in target!.GetComponents<Component>())
        {
            var type = c.GetType();
            if (type.Name != component) continue;
            var m = FindMethod(type, method);
            if (m is null) continue;
            found = true;
            try { m.Invoke(c, null); }
            catch (TargetInvocationException e) { ZuboDebug.LogError($"The event call '{component}.{method}' on '{target.Name}' failed: {e.InnerException?.Message}"); }
            break;
        }
        if (!found) ZuboDebug.LogWarning($"'{target.Name}' has no component '{component}' with a method '{method}' to call.");
    }

    /// <summary>A public, parameterless instance method declared below the engine's component base.</summary>
    internal static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && !m.IsSpecialName && !m.ContainsGenericParameters) return m;
        }
        return null;
    }
}
