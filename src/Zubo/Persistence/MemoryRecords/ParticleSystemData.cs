namespace Zubo;

/// <summary>Memory of a particle system: paused, playing and its time.</summary>
public class ParticleSystemData : RememberData
{
    public bool isPaused;
    public bool isPlaying;
    public float currentTime;
}
