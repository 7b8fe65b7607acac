namespace Zubo;

/// <summary>"Check platform": the game is made for touch phones, so it answers as one on every machine (content behaves the same on the desktop).</summary>
public sealed class ActionPlatformCheck : ActionCheck
{
    public PlatformType platformType = PlatformType.Desktop;

    public ActionPlatformCheck()
    {
        category = ActionCategory.Engine;
        title = "Check platform";
        description = "Queries either the plaform the game is running on.";
    }

    public override bool CheckCondition() => platformType is PlatformType.TouchScreen or PlatformType.Android;

    public static ActionPlatformCheck CreateNew(PlatformType platformToCheck) => new() { platformType = platformToCheck };
}
