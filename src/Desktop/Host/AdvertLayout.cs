/*
 * Builds the roots, boxes, pictures and labels from which the advert card and the placeholders are
 * assembled. Callers start with Canvas, hang boxes and labels below it, and put a Picture on the
 * box it fills. Nothing is tracked here, so whoever asks for a canvas must also destroy it.
 */
using System.Numerics;
using Engine;

namespace Desktop.Host;

/// <summary>Small helpers that build the desktop advert stand-ins out of UI objects (1280x720 layout units).</summary>
internal static class AdvertLayout
{
    public static RectTransform Canvas(string name, int sortingOrder)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.Owner.AddComponent<Engine.Canvas>();
        canvas.SortingOrder = sortingOrder;
        // A scene load does not take the advert down with the old scene.
        rt.Owner.KeepAcrossLoads();
        return rt;
    }

    /// <summary>A box centred on its anchor point, offset by <paramref name="at"/> (y up).</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors sit on one point, so the box keeps its own size instead of stretching with
        // the parent.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Picture(RectTransform box, string? artPath, Color? color = null)
    {
        var image = box.Owner.AddComponent<Image>();
        // Without art no sprite is set and the image is a plain colour, as in the card's veil.
        if (artPath is not null) image.Sprite = GameRuntime.Current.Assets.LoadSprite(artPath);
        if (color is { } c) image.Color = c;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 at, Vector2 size, string value, float fontSize, Color color)
    {
        var box = Box(parent, name, new Vector2(0.5f, 0.5f), at, size);
        var text = box.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        // Text takes no clicks, so they reach what lies beneath, such as the card's close button.
        text.RaycastTarget = false;
        return text;
    }

    public static readonly Color Ink = new(0.29f, 0.19f, 0.15f);       // #4a3026
    public static readonly Color Cream = new(0.98f, 0.95f, 0.87f);     // #fbf1de
    public static readonly Color Night = new(0.12f, 0.16f, 0.27f, 0.88f); // #1f2844
}
