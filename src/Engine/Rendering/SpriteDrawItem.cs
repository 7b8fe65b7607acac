namespace Engine;

/// <summary>One picture queued for this frame: its sort keys, what to draw with, and its corners already on screen.</summary>
internal struct SpriteDrawItem
{
    public int Layer;
    public int Order;
    public long Sequence;
    /// <summary>The slot's place in its skeleton's draw order; 0 for a sprite renderer.</summary>
    public int Part;
    public Sprite Sprite;
    public Color Color;
    /// <summary>A see-through skeleton's parts are drawn opaque into one layer, laid over the frame with this tint's alpha.</summary>
    public bool Layered;
    public QuadCorners Corners;
}
