namespace Zubo;

/// <summary>A subsystem switch in a step: on, off, or left alone.</summary>
public enum LockType
{
    Enabled = 0,
    Disabled = 1,
    NoChange = 2,
}
