namespace Zubo;

/// <summary>Whether a selected item is to be used on something or given to someone.</summary>
public enum SelectItemMode
{
    Use = 0,
    Give = 1,
}
