using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The fairy-tale book: its message shows the panel with the book's cover, the open message runs the
/// list that shows its pages; the panel's buttons open it and leave.
/// </summary>
public sealed class FairyTaleController : Component, IHubListener
{
    public Canvas? canvas;
    public ActionListAsset? acitionListOpenFairyTale;
    public ActionListAsset? actionListFairyTaleContent;
    public SceneObject? fairyTaleCover;
    public string SHOW_FAIRY_TALE = "SHOW_FAIRY_TALE";
    public string OPEN_FAIRY_TALE = "OPEN_FAIRY_TALE";

    public IEnumerable<string> ListenedMessages => new[] { SHOW_FAIRY_TALE, OPEN_FAIRY_TALE };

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
        }
        else if (message == OPEN_FAIRY_TALE)
        {
            actionListFairyTaleContent?.Interact();
        }
    }

    public void ConfirmOpenFairyTale() => acitionListOpenFairyTale?.Interact();

    public void Leave()
    {
        if (canvas is not null) canvas.Enabled = false;
    }
}
