using Engine;

namespace Zubo;

/// <summary>A character's footstep sounds (built by the audio work).</summary>
public class FootstepSounds : Component
{

}
