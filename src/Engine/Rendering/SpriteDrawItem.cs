namespace Engine;

/// <summary>One sprite queued for this frame: its sort keys and its corners already on screen.</summary>
internal struct SpriteDrawItem
{
    public int Layer;
    public int Order;
    public long Sequence;
    public SpriteRenderer Renderer;
    public QuadCorners Corners;
}
