using Engine;
using Tessivo.Localization;
using Tessivo.UI;
using Tessivo.Utils;
using Zubo;
using Button = Engine.Button;

/// <summary>
/// The room's title card: on its message the room's name fades in over a dimmed band and out again;
/// a tap skips it. The title is a text-table key, so the card reads in the player's language.
/// </summary>
public sealed class SceneIntro : Component, IHubListener
{
    public const string TitleKeyPrefix = "SCENE_TITLE_";

    public string sceneIntroMessage = "SCENE_ENTER";

    /// <summary>The text-table key of the room's name; empty, the key is <see cref="TitleKeyPrefix"/> and the room's scene name.</summary>
    public string sceneName = "";
    public Image? background;
    public CanvasGroup? canvasGroup;
    public Text? title;
    public ActionListAsset? actionListOnTurnOn;
    public ActionListAsset? actionListOnTurnOff;
    public Cutscene? cutscene;

    /// <summary>A tap anywhere on the card skips it.</summary>
    public Button? skipButton;

    [ContentIgnore] public Sequence? sequence1 { get; private set; }
    [ContentIgnore] public Sequence? sequence2 { get; private set; }
    Tween? skipFade;

    public IEnumerable<string> ListenedMessages => new[] { sceneIntroMessage };

    Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>The card is up.</summary>
    public bool IsShowing => Canvas is { Enabled: true };

    protected override void Awake()
    {
        VornMessage.sendMessage += OnSendMessage;
        if (Canvas is { } canvas) canvas.Enabled = false;
        skipButton?.OnClick.AddListener(SkipIntro);
    }

    protected override void OnDestroy()
    {
        VornMessage.sendMessage -= OnSendMessage;
        StopFades();
    }

    public void OnSendMessage(string message)
    {
        if (message != sceneIntroMessage) return;
        Log.Info("OnSendMessage enter...");
        if (Canvas is not { } canvas || background is null || canvasGroup is null || title is null) return;
        // A card shared by every room names the room it is in; a screen without a title (a menu, the loading screen) shows none.
        if (TitleText() is not { } text) return;
        // A second card while one shows starts over: the first card's fades must not close the new one.
        StopFades();
        actionListOnTurnOn?.Interact();
        background.Color = new Color(0f, 0f, 0f, 0f);
        canvasGroup.Alpha = 0f;
        title.Value = text;
        canvas.Enabled = true;

        sequence1 = Tweens.Sequence().SetUpdate(true)
            .AppendInterval(0.25f)
            .Append(canvasGroup.FadeTo(1f, 0.5f))
            .AppendInterval(1f)
            .Append(canvasGroup.FadeTo(0f, 1f));
        sequence2 = Tweens.Sequence().SetUpdate(true)
            .Append(background.FadeTo(0.7f, 0.2f))
            .AppendInterval(2.5f)
            .Append(background.FadeTo(0f, 0.5f))
            .AppendCallback(() =>
            {
                canvas.Enabled = false;
                cutscene?.Kill();
            });
    }

    string? TitleText()
    {
        var key = string.IsNullOrEmpty(sceneName) ? TitleKeyPrefix + GameRuntime.Current.Scenes.ActiveScene.Name : sceneName;
        if (LocalizationManager.instance is not { } texts) return key;
        if (texts.TryGetLocalizedValue(key, out var text)) return text;
        return string.IsNullOrEmpty(sceneName) ? null : key;
    }

    // A panel opened over the card (the bag, the pause menu) takes the screen: the card goes at once.
    protected override void Update()
    {
        if (IsShowing && PanelOpen()) HideAtOnce();
    }

    static bool PanelOpen() => EscapeCloses.AnyOpen() || SceneObject.FindObjectsOfType<PauseMenu>().Any(p => p.IsPaused);

    void HideAtOnce()
    {
        StopFades();
        cutscene?.Kill();
        TurnOff();
    }

    public void SkipIntro()
    {
        Log.Info("SkipIntro enter...");
        if (!IsShowing) return;
        StopFades();
        if (canvasGroup is null)
        {
            TurnOff();
            return;
        }
        skipFade = canvasGroup.FadeTo(0f, 0.5f).SetUpdate(true).OnComplete(TurnOff);
    }

    void TurnOff()
    {
        skipFade = null;
        if (Canvas is { } canvas) canvas.Enabled = false;
        actionListOnTurnOff?.Interact();
    }

    void StopFades()
    {
        sequence1?.Kill();
        sequence2?.Kill();
        skipFade?.Kill();
        sequence1 = sequence2 = null;
        skipFade = null;
    }
}
