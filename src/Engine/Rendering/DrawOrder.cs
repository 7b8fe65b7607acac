namespace Engine;

/// <summary>Draw orders as cached delegates: sorting with them allocates nothing (a struct comparer would be boxed).</summary>
internal static class DrawOrder
{
    public static readonly Comparison<SpriteDrawItem> Sprites = CompareSprites;
    public static readonly Comparison<Light2D> Lights = CompareLights;

    /// <summary>Back to front: sorting layer, then sorting order, then creation order (never equal, so the sort is stable).</summary>
    static int CompareSprites(SpriteDrawItem a, SpriteDrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Lights in creation order, so overlapping lights blend the same way every frame.</summary>
    static int CompareLights(Light2D a, Light2D b) => a.Sequence.CompareTo(b.Sequence);
}
