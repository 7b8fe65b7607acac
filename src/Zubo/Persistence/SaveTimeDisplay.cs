namespace Zubo;

/// <summary>How default save labels show the time.</summary>
public enum SaveTimeDisplay
{
    DateOnly = 0,
    TimeAndDate = 1,
    None = 2,
    CustomFormat = 3,
}
