using System.Numerics;

namespace Engine;

/// <summary>Fades and moves of UI elements. Panels animate in real time, so these default to unscaled updates.</summary>
public static class UITweens
{
    static TweenManager Manager(Component c) => c.Owner.Runtime.Tweens;

    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Manager(group).To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetTarget(group).SetUpdate(true);

    /// <summary>The graphic's colour alpha (an image or a text).</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Manager(graphic).To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration)
            .SetTarget(graphic).SetUpdate(true);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Manager(graphic).To(() => graphic.Color, v => graphic.Color = v, color, duration).SetTarget(graphic).SetUpdate(true);

    public static Tweener<float> FillTo(this Image image, float amount, float duration) =>
        Manager(image).To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image).SetUpdate(true);

    public static Tweener<Vector2> MoveAnchoredTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Manager(rect).To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration)
            .SetTarget(rect).SetUpdate(true);

    /// <summary>The local x of the element's anchored position only.</summary>
    public static Tweener<float> MoveAnchoredXTo(this RectTransform rect, float x, float duration) =>
        Manager(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration)
            .SetTarget(rect).SetUpdate(true);
}
