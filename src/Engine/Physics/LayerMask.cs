namespace Engine;

/// <summary>Layer masks for physics queries: bit n stands for layer n (0 to 31).</summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>The mask of the given layer numbers; numbers outside 0 to 31 are left out.</summary>
    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
            if ((uint)l < 32) mask |= 1 << l;
        return mask;
    }

    /// <summary>The mask of the named layers of the build settings; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] names)
    {
        var build = GameRuntime.Current.Build;
        var mask = 0;
        foreach (var n in names)
        {
            var layer = build.LayerNumber(n);
            if (layer < 0) Log.Warning($"Unknown layer '{n}' in a layer mask.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The number of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => GameRuntime.Current.Build.LayerNumber(name);

    public static string? LayerToName(int layer) => GameRuntime.Current.Build.LayerName(layer);

    /// <summary>True when the layer's bit is set; a layer outside 0 to 31 is in no mask.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
