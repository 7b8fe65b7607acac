namespace Engine;

/// <summary>Draws the world: sprites and lights through the main camera, sorted by sorting layer and order.</summary>
public sealed class WorldRenderer
{
    internal WorldRenderer(GameRuntime runtime) { }

    public Color ClearColor { get; set; } = new(0.08f, 0.07f, 0.1f);

    internal void Draw(IGraphics graphics) { }
}
