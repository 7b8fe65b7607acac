using Engine;

namespace Zubo;

/// <summary>The objectives service (built by the objectives work).</summary>
public class RuntimeObjectives : Component
{
    [ContentIgnore] public List<ObjectiveInstance> globalObjectiveInstances { get; } = new();

    public MainData SaveGlobalObjectives(MainData mainData) => mainData;
}
