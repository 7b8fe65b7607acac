namespace Zubo;

/// <summary>A scene list run by one of a hotspot's interactions.</summary>
public sealed class Interaction : ActionList
{
}
