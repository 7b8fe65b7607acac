using Engine;
using Tessivo.Audio;
using Tessivo.Utils;
using ActionListAsset = Zubo.ActionListAsset;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// A panel that opens on its hub message and closes on <see cref="closeMessage"/>: its canvas is
/// switched on with a fade in, and faded out and switched off again (unscaled time). Showing during
/// a closing fade cancels that fade; closing twice runs the close lists once.
/// </summary>
public class CustomUI : VornMessageReceiver
{
    public const float FadeDuration = 0.25f;

    public string closeMessage = "";
    public ActionListAsset? openActionList;
    public ActionListAsset? closeActionList;
    public Cutscene? openCutscene;
    public Cutscene? closeCutscene;
    public bool DisableSelf = true;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;

    /// <summary>A close control of the panel; pressing it is <see cref="CloseWithButton"/>.</summary>
    public Button? closeButton;

    Tween? fade;

    /// <summary>Set from a Close until the next Show.</summary>
    public bool isClosing { get; protected set; }

    /// <summary>The canvas is on.</summary>
    public bool IsShown => canvas is { Enabled: true };

    protected override void Awake() => SetUp();

    /// <summary>When created: its own canvas, switched off, and its own canvas group.</summary>
    protected virtual void SetUp()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is not null) canvas.Enabled = false;
        canvasGroup ??= GetComponent<CanvasGroup>();
        closeButton?.OnClick.AddListener(CloseWithButton);
    }

    public override void OnSendMessage(string message)
    {
        if (message is null) return;
        if (message == this.message) Show();
        else if (!string.IsNullOrEmpty(closeMessage) && message == closeMessage) Close();
    }

    public override IEnumerable<string> ListenedMessages => new[] { message, closeMessage };

    public virtual void Show()
    {
        if (canvas is not null)
        {
            fade?.Kill();
            fade = null;
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = 0f;
                fade = canvasGroup.FadeTo(1f, FadeDuration).OnComplete(() => fade = null);
            }
            canvas.Enabled = true;
        }
        openActionList?.Interact();
        openCutscene?.Interact();
        isClosing = false;
    }

    public virtual void CloseWithButton()
    {
        AudioPlayer.Click();
        Close();
    }

    public virtual void Close()
    {
        if (isClosing) return;
        isClosing = true;
        if (DisableSelf)
        {
            fade?.Kill();
            fade = null;
            if (canvasGroup is not null) fade = canvasGroup.FadeTo(0f, FadeDuration).OnComplete(DisableCanvas);
            else DisableCanvas();
        }
        closeActionList?.Interact();
        closeCutscene?.Interact();
    }

    public void DisableCanvas()
    {
        fade = null;
        if (canvas is not null) canvas.Enabled = false;
    }
}
