namespace Zubo;

/// <summary>Shown or hidden.</summary>
public enum VisState
{
    Visible = 0,
    Invisible = 1,
}
