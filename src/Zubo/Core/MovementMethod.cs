namespace Zubo;

/// <summary>How the player is moved.</summary>
public enum MovementMethod
{
    PointAndClick = 0,
    Direct = 1,
    FirstPerson = 2,
    Drag = 3,
    None = 4,
    StraightToCursor = 5,
}
