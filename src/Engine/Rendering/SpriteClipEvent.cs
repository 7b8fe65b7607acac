namespace Engine;

/// <summary>A name raised when a clip reaches a frame (a footstep, a blink).</summary>
public sealed class SpriteClipEvent
{
    public int frame;
    public string name = "";
}
