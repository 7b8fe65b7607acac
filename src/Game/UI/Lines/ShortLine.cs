using System.Numerics;
using Engine;

/// <summary>
/// A short line at the foot of the screen that fades by itself: the quick-save confirmations and
/// what the girl says of a thing she looks at. It takes no tap, so a tap right after it reaches the
/// room or the button under it. One line for the whole run, kept across loads; a new text replaces
/// the one on screen and starts its time again.
/// </summary>
public sealed class ShortLine : Component
{
    public const string ObjectName = "ShortLine";
    public const float HoldSeconds = 2.5f;
    public const float FadeSeconds = 0.5f;

    Canvas? canvas;
    CanvasGroup? group;
    Text? text;
    float shownFor;

    /// <summary>The text on screen, or empty once it has faded.</summary>
    public string Showing => canvas is { Enabled: true } && text is not null ? text.Value : "";

    /// <summary>Shows <paramref name="message"/> on the run's line (made on first use).</summary>
    public static ShortLine Show(string message)
    {
        var line = SceneObject.FindObjectOfType<ShortLine>(includeInactive: true);
        if (line is null || !line.Owner.IsAlive) line = Build();
        line.Begin(message);
        return line;
    }

    /// <summary>The run's line, when one was shown.</summary>
    public static ShortLine? Current => SceneObject.FindObjectOfType<ShortLine>(includeInactive: true);

    void Begin(string message)
    {
        // Logged, so a scripted run can tell which line answered which tap.
        Log.Info($"Short line: {message}");
        text!.Value = message;
        shownFor = 0f;
        group!.Alpha = 1f;
        canvas!.Enabled = true;
    }

    protected override void Update()
    {
        if (canvas is not { Enabled: true } || group is null) return;
        shownFor += Time.UnscaledDeltaTime;
        var fading = shownFor - HoldSeconds;
        group.Alpha = fading <= 0f ? 1f : MathF.Max(0f, 1f - fading / FadeSeconds);
        if (group.Alpha <= 0f) canvas.Enabled = false;
    }

    static ShortLine Build()
    {
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        canvas.Enabled = false;
        obj.AddComponent<RectTransform>();
        var group = obj.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var back = new SceneObject("Plate");
        back.Transform.SetParent(obj.Transform, false);
        var backRect = back.AddComponent<RectTransform>();
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0.5f, 0f);
        backRect.Pivot = new Vector2(0.5f, 0f);
        backRect.AnchoredPosition = new Vector2(0f, 150f);
        backRect.SizeDelta = new Vector2(860f, 56f);
        var plate = back.AddComponent<Image>();
        plate.Color = new Color(0.17f, 0.11f, 0.09f, 0.82f);
        plate.RaycastTarget = false;

        var label = new SceneObject("Label");
        label.Transform.SetParent(back.Transform, false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-32f, 0f);
        var text = label.AddComponent<Text>();
        text.FontSize = 26f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.96f, 0.88f);
        text.RaycastTarget = false;

        var line = obj.AddComponent<ShortLine>();
        line.canvas = canvas;
        line.group = group;
        line.text = text;
        return line;
    }
}
