/*
 * Listens on the message hub while enabled and, on its message, resets the screen and chains two
 * fades, the text starting from the background's completion callback. The left flag links showing
 * and leaving: a showing clears it, the first accepted press sets it. Leaving does not switch the
 * canvas off; OnEnable does that.
 */
using Engine;
using Tessivo.Audio;
using Tessivo.Utils;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// The ending screen: the view darkens, then the closing words and the credits fade in (game time);
/// the leave button runs the list that takes the player on, once a showing.
/// </summary>
public sealed class AnnaDiaryEndingUI : Component, IHubListener
{
    public const float BackgroundAlpha = 0.85f;
    public const float BackgroundSeconds = 1f;
    public const float MessageSeconds = 3f;

    public Canvas? canvas;
    public Cutscene? cutsceneActionList;
    public Image? backgroundImage;
    public Text? messageText;
    public string showEndingMessage = "SHOW_ANNA_DIARY_ENDING";
    public Button? leaveButton;

    bool left;

    public IEnumerable<string> ListenedMessages => new[] { showEndingMessage };

    [ContentIgnore] public bool IsShown => canvas is { Enabled: true };

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        leaveButton?.OnClick.AddListener(OnLeaveClicked);
    }

    protected override void OnEnable()
    {
        if (canvas is not null) canvas.Enabled = false;
        VornMessage.sendMessage += OnMessage;
    }

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    void OnMessage(string message)
    {
        // The length test keeps an empty showEndingMessage from matching an empty message.
        if (message != showEndingMessage || message.Length == 0) return;
        left = false;
        if (canvas is not null) canvas.Enabled = true;
        // Cleared before the background fade, so words from an earlier showing don't stand over
        // the darkening view.
        if (messageText is not null) messageText.Color = messageText.Color.WithAlpha(0f);
        // With no background there is no fade to call back, so the text starts directly.
        if (backgroundImage is null)
        {
            FadeInMessage();
            return;
        }
        Tweens.Kill(backgroundImage);
        backgroundImage.Color = backgroundImage.Color.WithAlpha(0f);
        // With both parts present the words are full about 4 seconds after the message: 1 to
        // darken, then 3.
        backgroundImage.FadeTo(BackgroundAlpha, BackgroundSeconds).SetUpdate(false).OnComplete(FadeInMessage);
    }

    void FadeInMessage()
    {
        if (messageText is null) return;
        Tweens.Kill(messageText);
        messageText.FadeTo(1f, MessageSeconds).SetUpdate(false);
    }

    public void OnLeaveClicked()
    {
        if (left || !IsShown) return;
        left = true;
        AudioPlayer.Click();
        cutsceneActionList?.Interact();
    }
}
