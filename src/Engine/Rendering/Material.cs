namespace Engine;

/// <summary>
/// Named settings for drawing: float and colour properties looked up by name. The world renderer
/// reads <see cref="ColorProperty"/> (multiplied into the renderer's tint) and <see cref="AlphaProperty"/>
/// (multiplied into the tint's alpha), each only when set. Anything else is kept for game code and
/// backends that want it.
/// </summary>
public sealed class Material
{
    /// <summary>The colour property the world renderer multiplies into a sprite's tint.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The float property the world renderer multiplies into a sprite's opacity (clamped to 0..1).</summary>
    public const string AlphaProperty = "_Alpha";

    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Color> colors;

    public Material() : this("Material") { }

    public Material(string name)
    {
        Name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
    }

    /// <summary>A separate copy: changing it leaves the source alone (per-object tweaks of a shared material).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The property's value, or <paramref name="fallback"/> (0 unless given) when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The property's value, or white when it was never set (white leaves a tint unchanged).</summary>
    public Color GetColor(string name) => GetColor(name, Color.White);

    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>Shortcut for the <see cref="ColorProperty"/> colour (white when unset).</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Shortcut for the <see cref="AlphaProperty"/> opacity (1 when unset); content sets it as "alpha".</summary>
    public float Alpha
    {
        get => GetFloat(AlphaProperty, 1f);
        set => SetFloat(AlphaProperty, value);
    }

    /// <summary>The tint a renderer draws with: its own tint times this material's colour and opacity, where set.</summary>
    internal Color Apply(Color tint)
    {
        var drawn = colors.TryGetValue(ColorProperty, out var c) ? tint * c : tint;
        if (!floats.TryGetValue(AlphaProperty, out var alpha)) return drawn;
        // A value that is not a number draws the sprite as if unset rather than not at all.
        if (float.IsNaN(alpha)) return drawn;
        return drawn with { A = drawn.A * Math.Clamp(alpha, 0f, 1f) };
    }

    public override string ToString() => Name;
}
