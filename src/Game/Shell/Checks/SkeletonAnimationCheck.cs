using Engine;

namespace Tessivo.Manager;

/// <summary>
/// The content check of characters' skeletons: every animation a skeleton bridge may play (standing,
/// walking, running, cross-faded, waiting) must be in the skeleton it drives.
/// </summary>
public static class SkeletonAnimationCheck
{
    public static void CheckScene(Scene scene, ContentReport report)
    {
        var file = scene.Path ?? $"scenes/{scene.Name}.json";
        foreach (var bridge in scene.AllObjects().Select(o => o.GetComponent<SkeletonBridge>()).OfType<SkeletonBridge>())
        {
            var at = PathOf(bridge.Owner);
            if (bridge.GetComponentInChildren<Armature>(includeInactive: true) is not { } armature)
            {
                report.Add(file, at, "a skeleton bridge without an armature on its object or below it");
                continue;
            }
            // A skeleton that could not be read is reported where it is named.
            if (armature.Skeleton is not { } skeleton) continue;
            foreach (var name in bridge.NamedAnimations().Distinct())
                if (skeleton.FindAnimation(name) is null)
                    report.Add(file, at, $"the skeleton '{skeleton.Path}' has no animation '{name}' for {bridge.GetType().Name}");
        }
    }

    static string PathOf(SceneObject o) => o.Transform.Parent is { } parent ? $"{PathOf(parent.Owner)}/{o.Name}" : o.Name;
}
