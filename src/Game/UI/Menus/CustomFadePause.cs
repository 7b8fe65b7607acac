using Engine;
using Tessivo.Utils;

/// <summary>
/// Shows and hides the pause panel at once on "PAUSE_PANEL_FADE_IN" / "PAUSE_PANEL_FADE_OUT".
/// Hidden, it also lets the pointer through, so an invisible panel never swallows clicks.
/// </summary>
public sealed class CustomFadePause : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { Constants.PAUSE_PANEL_FADE_IN, Constants.PAUSE_PANEL_FADE_OUT };


    public CanvasGroup? canvasGroup;

    public bool IsShown => canvasGroup is { Alpha: > 0f, Interactable: true };

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        Set(true);
        VornMessage.sendMessage += OnMessage;
    }

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    void OnMessage(string message)
    {
        if (message == Constants.PAUSE_PANEL_FADE_IN) Set(true);
        else if (message == Constants.PAUSE_PANEL_FADE_OUT) Set(false);
    }

    void Set(bool shown)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = shown ? 1f : 0f;
        canvasGroup.Interactable = shown;
        canvasGroup.BlocksRaycasts = shown;
    }
}
