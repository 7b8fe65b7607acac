namespace Engine;

/// <summary>Runs the tweens and sequences.</summary>
public sealed class TweenManager
{
    internal TweenManager(GameRuntime runtime) { }

    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
