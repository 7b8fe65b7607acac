namespace Zubo;

/// <summary>Memory of a guard: its state, target waypoint and idle timer.</summary>
public class GuardData : RememberData
{
    public int state;
    public int target = 1;
    public float idleTimer = 2f;
}
