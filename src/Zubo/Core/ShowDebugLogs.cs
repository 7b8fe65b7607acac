namespace Zubo;

/// <summary>Which framework log messages get through.</summary>
public enum ShowDebugLogs
{
    Always = 0,
    OnlyWarningsOrErrors = 1,
    Never = 2,
}
