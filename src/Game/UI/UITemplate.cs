/*
 * Builds a live copy of a scene object tree in two passes that share one map from each source
 * object, transform and component to its counterpart. CopyObjects first creates the whole
 * hierarchy and fills the map; only then does CopySettings carry the members over, so a reference
 * to a part that comes later in the tree can still be redirected. The tree stays inactive until
 * Copy sets the root's state at the end.
 */
using System.Reflection;
using Engine;

/// <summary>
/// Copies a template object (kept inactive in the scene) with its children and components, the
/// way a prefab is instantiated: every setting content could give is copied, and references into
/// the template's own hierarchy point at the matching parts of the copy.
/// </summary>
public static class UITemplate
{
    public static SceneObject Copy(SceneObject template, Transform parent, bool active = true)
    {
        // Keys match by identity, so two distinct parts that compare equal still keep separate
        // entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(template, parent, map);
        foreach (var (from, to) in map.ToArray())
            if (from is Component source && to is Component target) CopySettings(source, target, map);
        root.SetActive(active);
        return root;
    }

    static SceneObject CopyObjects(SceneObject source, Transform parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, parent.Owner.Scene) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(false);
        copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
            if (c.IsAlive) map[c] = copy.AddComponent(c.GetType());
        foreach (var child in source.Transform.Children)
        {
            // The recursive call leaves the child inactive; its own flag is restored here, while
            // the root's comes from the active argument instead.
            var childCopy = CopyObjects(child.Owner, copy.Transform, map);
            childCopy.SetActive(child.Owner.ActiveSelf);
        }
        return copy;
    }

    static void CopySettings(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var (_, member) in ContentReader.WritableMembers(source.GetType()))
        {
            try
            {
                var value = member is FieldInfo f ? f.GetValue(source) : ((PropertyInfo)member).GetValue(source);
                // Only values that are keys in the map are swapped; others, null included, are
                // assigned unchanged, so a reference outside the template stays shared with it.
                if (value is not null && map.TryGetValue(value, out var mapped)) value = mapped;
                if (member is FieldInfo field) field.SetValue(target, value);
                else ((PropertyInfo)member).SetValue(target, value);
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException)
            {
                // Reflection wraps an accessor's own exception, hence the inner message; the loop
                // then goes on with the next member.
                Log.Warning($"Copying {member.Name} of {source} failed: {(e.InnerException ?? e).Message}");
            }
        }
    }
}
