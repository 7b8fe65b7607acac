namespace Engine;

/// <summary>The UI canvases: pointer events, then drawing over the world.</summary>
public sealed class UISystem
{
    readonly GameRuntime runtime;

    internal UISystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Routes the frame's pointer to UI elements and marks it as taken when over one.</summary>
    internal void ProcessPointer(InputState input) { _ = runtime; }

    internal void Draw(IGraphics graphics) { }
}
