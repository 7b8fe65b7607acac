namespace Zubo;

/// <summary>How a drag along a track is worked out from the finger.</summary>
public enum DragMovementCalculation
{
    DragVector = 0,
    CursorPosition = 1,
}
