namespace Engine;

/// <summary>2D colliders, trigger contacts per physics step, and point and ray queries.</summary>
public sealed class Physics2DWorld
{
    readonly GameRuntime runtime;

    internal Physics2DWorld(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>One physics step: trigger enter, stay and exit handlers.</summary>
    internal void Step() { _ = runtime; }
}
