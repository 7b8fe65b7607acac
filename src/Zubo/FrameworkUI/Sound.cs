using Engine;

namespace Zubo;

/// <summary>A framework sound on a scene object (built by the audio work).</summary>
public class Sound : Component
{
    public SoundType soundType = SoundType.SFX;

    public bool IsPlaying() => false;

    public void Stop() { }

    public void AfterLoad() { }
}
