using Engine;

/// <summary>Tints a portrait at once: grey when it steps back, white when it comes forward.</summary>
public sealed class PortraitFade : Component
{
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Graphic? material;

    public void FadeIn()
    {
        Log.Info($"Tint is exist ? {(material is not null ? "True" : "False")}");
        if (material is not null) material.Color = Grey;
    }

    public void FadeOut()
    {
        if (material is not null) material.Color = Color.White;
    }
}
