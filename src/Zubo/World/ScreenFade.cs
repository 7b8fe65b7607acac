using Engine;

namespace Zubo;

/// <summary>
/// The black cover behind the camera's fades: one overlay kept across scene loads, so a room can
/// fade out and the next one fade in from black. Fades run in real time.
/// </summary>
internal sealed class ScreenFade : Component
{
    const string ObjectName = "ScreenFade";

    Canvas? canvas;
    Image? cover;
    float from;
    float to;
    float duration;
    float elapsed;

    public float Alpha { get; private set; }
    public bool IsFading => elapsed < duration;
    public float TimeLeft => MathF.Max(0f, duration - elapsed);
    public float Duration => duration;

    public static ScreenFade? Find()
    {
        if (!GameRuntime.HasCurrent) return null;
        foreach (var o in GameRuntime.Current.Scenes.PersistentScene.RootObjects)
            if (o.IsAlive && o.GetComponent<ScreenFade>() is { } f) return f;
        return null;
    }

    public static ScreenFade Get()
    {
        var found = Find();
        if (found is not null) return found;
        var runtime = GameRuntime.Current;
        var obj = new SceneObject(ObjectName, runtime.Scenes.PersistentScene);
        var fade = obj.AddComponent<ScreenFade>();
        fade.canvas = obj.AddComponent<Canvas>();
        fade.canvas.SortingOrder = short.MaxValue;
        obj.AddComponent<RectTransform>();
        var rect = RectTransform.Create("Cover", obj.Transform);
        rect.FillParent();
        fade.cover = rect.Owner.AddComponent<Image>();
        fade.cover.RaycastTarget = false;
        fade.Apply(0f);
        return fade;
    }

    /// <summary>Moves the cover from its present alpha (or from the far end, when forced) to the target.</summary>
    public void FadeTo(float target, float seconds, bool forceCompleteTransition)
    {
        from = forceCompleteTransition ? 1f - target : Alpha;
        to = target;
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        if (duration <= 0f || from == to) { elapsed = duration; Apply(to); }
        else Apply(from);
    }

    public void SetAlpha(float alpha)
    {
        duration = elapsed = 0f;
        Apply(alpha);
    }

    protected override void LateUpdate()
    {
        if (!IsFading) return;
        elapsed = MathF.Min(duration, elapsed + Time.UnscaledDeltaTime);
        Apply(MathUtil.Lerp(from, to, elapsed / duration));
    }

    void Apply(float alpha)
    {
        Alpha = MathUtil.Clamp01(alpha);
        if (cover is not null) cover.Color = Color.Black.WithAlpha(Alpha);
        if (canvas is not null) canvas.Enabled = Alpha > 0f;
    }
}
