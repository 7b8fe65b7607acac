using Engine;
using Tessivo.Manager;
using Tessivo.Utils;

namespace Tessivo.UI;

/// <summary>
/// The loading overlay, kept across scene loads: a full-screen picture with a tip, a bar that fills
/// to 99% over <see cref="loadingDuration"/> and a percentage; once the scene has loaded (and at
/// least half a second after the bar's time) it fades to black and goes away. It runs in real time.
/// </summary>
public sealed class LoadingScreen : Singleton<LoadingScreen>
{
    static readonly Color BarStart = Color.Grey;
    static readonly Color BarEnd = new(0f, 1f, 1f);

    /// <summary>Raised when the overlay has faded away.</summary>
    public static event Action? LoadingComplete;

    public Image? screen;
    public Image? mask;
    public Text? tipsText;
    public Text? progressText;
    public Image? fillImage;
    public float loadingDuration = 3f;
    public float fadingDuration = 2f;

    [ContentIgnore] public Canvas? canvas { get; private set; }
    [ContentIgnore] public CanvasGroup? canvasGroup { get; private set; }
    [ContentIgnore] public bool startLoading { get; private set; }
    [ContentIgnore] public bool closing { get; private set; }
    [ContentIgnore] public bool sceneLoaded { get; private set; }
    [ContentIgnore] public float timer { get; private set; }

    Tween? fade;

    protected override bool KeepAcrossLoads => true;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        canvasGroup = GetComponentInChildren<CanvasGroup>(true);
        canvas = GetComponentInChildren<Canvas>(true);
    }

    protected override void Start()
    {
        // Shown before it started (in the same frame): it stays shown.
        if (!startLoading && canvas is not null) canvas.Enabled = false;
    }

    protected override void OnEnable() => VornManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => VornManager.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded() => sceneLoaded = true;

    public void ShowLoadingCanvas(Sprite? image, string? tips)
    {
        if (image is not null && screen is not null) screen.Sprite = image;
        if (!string.IsNullOrEmpty(tips) && tipsText is not null) tipsText.Value = tips;
        fade?.Kill();
        fade = null;
        sceneLoaded = false;
        closing = false;
        startLoading = true;
        timer = 0f;
        OnUpdateMask(0f);
        if (fillImage is not null) fillImage.FillAmount = 0f;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        if (canvas is not null) canvas.Enabled = true;
    }

    public void CloseLoadingCanvas()
    {
        closing = true;
        if (mask is null)
        {
            Finish();
            return;
        }
        fade = mask.ColorTo(Color.Black, fadingDuration).OnComplete(Finish);
    }

    /// <summary>The cover becomes black with that alpha.</summary>
    public void OnUpdateMask(float value)
    {
        if (mask is not null) mask.Color = Color.Black.WithAlpha(value);
    }

    protected override void Update()
    {
        if (!startLoading || closing) return;
        if (timer > loadingDuration)
        {
            if (timer >= loadingDuration + 0.5f && sceneLoaded) CloseLoadingCanvas();
        }
        else if (progressText is not null)
        {
            var fraction = loadingDuration > 0f ? Math.Clamp(timer / loadingDuration, 0f, 0.99f) : 0.99f;
            if (fillImage is not null)
            {
                fillImage.FillAmount = fraction;
                fillImage.Color = Blend(BarStart, BarEnd, fraction);
            }
            progressText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F0}%", fraction * 100f);
        }
        timer += Time.UnscaledDeltaTime;
    }

    void Finish()
    {
        fade = null;
        startLoading = false;
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        SafeEvents.Raise(LoadingComplete, "LoadingScreen.LoadingComplete");
        if (canvas is not null) canvas.Enabled = false;
    }

    static Color Blend(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
