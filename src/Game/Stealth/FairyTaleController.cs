using Engine;
using Tessivo.Utils;
using Zubo;
using Button = Engine.Button;

/// <summary>
/// The fairy-tale book: its message shows the panel with the book shut, the open message turns to its
/// pages and runs the list that tells what the girl makes of them; the panel's buttons open it and leave.
/// </summary>
public sealed class FairyTaleController : Component, IHubListener
{
    public Canvas? canvas;
    public ActionListAsset? acitionListOpenFairyTale;
    public ActionListAsset? actionListFairyTaleContent;
    public SceneObject? fairyTaleCover;

    /// <summary>The open pages, shown in place of the cover once the book is opened.</summary>
    public SceneObject? fairyTalePages;
    public Button? openButton;
    public Button? leaveButton;
    public string SHOW_FAIRY_TALE = "SHOW_FAIRY_TALE";
    public string OPEN_FAIRY_TALE = "OPEN_FAIRY_TALE";

    /// <summary>Closes the panel as its Leave button does (Esc sends it).</summary>
    public string HIDE_FAIRY_TALE = "HIDE_FAIRY_TALE";

    public IEnumerable<string> ListenedMessages => new[] { SHOW_FAIRY_TALE, OPEN_FAIRY_TALE, HIDE_FAIRY_TALE };

    /// <summary>The panel is up.</summary>
    public bool IsShown => canvas is { Enabled: true };

    protected override void Awake()
    {
        openButton?.OnClick.AddListener(ConfirmOpenFairyTale);
        leaveButton?.OnClick.AddListener(Leave);
    }

    protected override void OnEnable()
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is not null) canvas.Enabled = false;
        VornMessage.sendMessage += OnVornMessage;
    }

    protected override void OnDisable() => VornMessage.sendMessage -= OnVornMessage;

    public void OnVornMessage(string message)
    {
        if (message == SHOW_FAIRY_TALE)
        {
            if (canvas is not null) canvas.Enabled = true;
            fairyTaleCover?.SetActive(true);
            fairyTalePages?.SetActive(false);
        }
        else if (message == OPEN_FAIRY_TALE)
        {
            fairyTaleCover?.SetActive(false);
            fairyTalePages?.SetActive(true);
            actionListFairyTaleContent?.Interact();
        }
        else if (message == HIDE_FAIRY_TALE)
        {
            Leave();
        }
    }

    public void ConfirmOpenFairyTale() => acitionListOpenFairyTale?.Interact();

    public void Leave()
    {
        if (canvas is not null) canvas.Enabled = false;
    }
}
