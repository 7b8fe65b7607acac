using Engine;

namespace Zubo;

/// <summary>The ambience player (built by the audio work).</summary>
public class Ambience : Component
{
    public bool IsPlaying() => false;
}
