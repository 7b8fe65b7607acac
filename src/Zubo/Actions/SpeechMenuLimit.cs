namespace Zubo;

/// <summary>Which speech a stop reaches: all, only speech that holds the game up, or only background speech.</summary>
public enum SpeechMenuLimit
{
    All = 0,
    BlockingOnly = 1,
    BackgroundOnly = 2,
}
