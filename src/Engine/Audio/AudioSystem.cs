namespace Engine;

/// <summary>Audio sources, mixer groups and the listener's pause.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameRuntime runtime) { }

    internal void Update(float unscaledDeltaTime) { }
}
