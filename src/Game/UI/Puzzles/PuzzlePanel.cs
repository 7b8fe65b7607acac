using Engine;
using Tessivo.Utils;

/// <summary>
/// Base of the close-up panels that open on a hub message: the canvas is hidden until the show
/// message comes, and the panel listens only while it is enabled.
/// </summary>
public abstract class PuzzlePanel : Component, IHubListener
{
    public Canvas? canvas;

    /// <summary>The hub message that opens the panel.</summary>
    public abstract string ShowMessage { get; }

    /// <summary>A hub message that closes the panel as its close control does (Escape sends it); none when empty.</summary>
    public string closeMessage = "";

    public virtual IEnumerable<string> ListenedMessages => new[] { ShowMessage, closeMessage };

    /// <summary>The canvas is on.</summary>
    public bool IsShown => canvas is { Enabled: true };

    protected override void Awake() => canvas ??= GetComponent<Canvas>();

    protected override void OnEnable()
    {
        SetCanvas(false);
        VornMessage.sendMessage += OnMessage;
    }

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    void OnMessage(string message)
    {
        if (string.Equals(message, ShowMessage, StringComparison.Ordinal)) Show();
        else if (closeMessage.Length > 0 && string.Equals(message, closeMessage, StringComparison.Ordinal)) { if (IsShown) Close(); }
        else OnOtherMessage(message);
    }

    /// <summary>Opens the panel in its opening state.</summary>
    public abstract void Show();

    /// <summary>Closes the panel as its close control does.</summary>
    public abstract void Close();

    protected virtual void OnOtherMessage(string message) { }

    protected void SetCanvas(bool on)
    {
        if (canvas is not null) canvas.Enabled = on;
    }

    /// <summary>Binds a control; a panel without it simply has no such control.</summary>
    protected static void Bind(Button? button, Action action) => button?.OnClick.AddListener(() => action());
}
