namespace Zubo;

/// <summary>A scene list run by other lists, by scene start-up or by game code.</summary>
public sealed class Cutscene : ActionList
{
}
