namespace Engine;

/// <summary>What a sprite clip does at its last frame: stop there, start again, or play back.</summary>
public enum SpriteClipLoop
{
    Once,
    Loop,
    PingPong,
}
