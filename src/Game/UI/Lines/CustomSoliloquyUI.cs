using System.Collections;
using System.Globalization;
using Engine;
using Tessivo.Localization;
using Tessivo.Utils;

/// <summary>
/// The heroine's inner monologue: a veil fades in, then numbered lines (key + 0, 1, 2...) appear one
/// after another in the line slots, each staying <see cref="interval"/> seconds or until a tap; when
/// the slots are full they are cleared and filling starts again at the top. After the last line a
/// marker invites a final tap, and the whole fades out. All in real time.
/// </summary>
public sealed class CustomSoliloquyUI : Singleton<CustomSoliloquyUI>
{
    public const float VeilFade = 0.5f;
    public const float LineFade = 0.5f;
    public const float WaitStep = 0.1f;
    public const float FadeOut = 0.25f;

    public Image? mask;
    public Text[] lines = Array.Empty<Text>();
    public float interval = 1f;
    public CanvasGroup? marker;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;

    /// <summary>The full-screen tap target; pressing it is <see cref="Skip"/>.</summary>
    public Button? tapButton;

    [ContentIgnore] public bool skip;

    Routine? routine;
    Tween? veil;
    Tween? fadeOut;
    Tween? bob;

    /// <summary>True from ShowSoliloquy until the final fade-out has ended.</summary>
    public bool running { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        canvas ??= GetComponentInChildren<Canvas>(true);
        canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);
        tapButton?.OnClick.AddListener(Skip);
        running = false;
        if (canvas is not null) canvas.Enabled = false;
    }

    protected override void Start()
    {
        if (marker?.GetComponent<RectTransform>() is { } rt)
        {
            // The marker bobs 10 units up and back, half a second each way, for as long as it lives.
            var y = rt.AnchoredPosition.Y;
            bob = Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y + 10f, 0.5f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(rt);
        }
    }

    public void ShowSoliloquy(string key, float alpha)
    {
        StopRoutine(routine);
        routine = null;
        veil?.Kill();
        fadeOut?.Kill();
        running = true;
        foreach (var l in lines) if (l is not null) l.Value = "";
        if (marker is not null) marker.Alpha = 0f;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        if (canvas is not null) canvas.Enabled = true;
        if (mask is not null)
        {
            mask.Color = new Color(0f, 0f, 0f, 0f);
            veil = mask.FadeTo(alpha, VeilFade).OnComplete(() => BeginLines(key));
        }
        else BeginLines(key);
    }

    void BeginLines(string key)
    {
        veil = null;
        if (IsActiveAndEnabled) routine = StartRoutine(Lines(key ?? ""));
    }

    /// <summary>A tap: shortens the wait of the line on screen, or ends the soliloquy after its last line.</summary>
    public void Skip() => skip = true;

    /// <summary>The text of line <paramref name="process"/>; empty when the table has no such key.</summary>
    public string GetLine(string prefix, int process)
    {
        var key = string.Format(CultureInfo.InvariantCulture, "{0}{1:D}", prefix, process);
        return LocalizationManager.instance is { } m && m.TryGetLocalizedValue(key, out var text) ? text : "";
    }

    IEnumerator Lines(string key)
    {
        ClearSlots();
        var p = 0;
        var slot = 0;
        while (true)
        {
            var line = GetLine(key, p);
            if (line.Length == 0) break;
            if (lines.Length > 0)
            {
                if (slot >= lines.Length)
                {
                    slot = 0;
                    ClearSlots();
                }
                var text = lines[slot];
                if (text is not null)
                {
                    text.Value = line;
                    text.FadeTo(1f, LineFade);
                }
            }
            skip = false;
            var shownAt = Time.UnscaledTime;
            while (!skip && Time.UnscaledTime - shownAt < interval - 1e-4f) yield return Wait.RealSeconds(WaitStep);
            p++;
            slot++;
        }
        if (marker is not null) marker.Alpha = 1f;
        skip = false;
        while (!skip) yield return null;
        routine = null;
        if (canvasGroup is null) { Finish(); yield break; }
        fadeOut = canvasGroup.FadeTo(0f, FadeOut).OnComplete(Finish);
    }

    void ClearSlots()
    {
        foreach (var l in lines)
        {
            if (l is null) continue;
            l.Value = "";
            l.Color = Color.White.WithAlpha(0f);
        }
    }

    void Finish()
    {
        fadeOut = null;
        running = false;
        if (canvas is not null) canvas.Enabled = false;
    }

    protected override void OnDestroy()
    {
        bob?.Kill();
        base.OnDestroy();
    }
}
