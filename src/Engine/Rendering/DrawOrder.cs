namespace Engine;

/// <summary>Draw orders as cached delegates: sorting with them allocates nothing (a struct comparer would be boxed).</summary>
internal static class DrawOrder
{
    public static readonly Comparison<SpriteDrawItem> Sprites = CompareSprites;
    public static readonly Comparison<Light2D> Lights = CompareLights;

    /// <summary>Back to front: sorting layer, sorting order, creation order, then a skeleton's slot order (never all equal, so the sort is stable).</summary>
    static int CompareSprites(SpriteDrawItem a, SpriteDrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Sequence != b.Sequence) return a.Sequence < b.Sequence ? -1 : 1;
        return a.Part.CompareTo(b.Part);
    }

    /// <summary>Lights in creation order, so overlapping lights blend the same way every frame.</summary>
    static int CompareLights(Light2D a, Light2D b) => a.Sequence.CompareTo(b.Sequence);
}
