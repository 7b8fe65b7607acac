using Engine;

/// <summary>One narration card: its own canvas with its content. Its close control hides it and tells the controller.</summary>
public sealed class CustomNarrationUI : Component
{
    public string message = "";
    public SceneObject? content;
    public Canvas? narrationCanvas;

    /// <summary>The card's close control (a tap anywhere on it).</summary>
    public Button? closeButton;

    public NarrationController? mNarrationCon { get; private set; }

    public bool IsShown => narrationCanvas is { Enabled: true };

    protected override void Awake()
    {
        narrationCanvas ??= GetComponent<Canvas>();
        if (narrationCanvas is not null) narrationCanvas.Enabled = false;
        mNarrationCon = GetComponentInParent<NarrationController>();
        closeButton?.OnClick.AddListener(Close);
    }

    public void NarrationBegin()
    {
        if (narrationCanvas is not null) narrationCanvas.Enabled = true;
        content?.SetActive(true);
    }

    /// <summary>Tells the controller the card is over.</summary>
    public void NarrationEnd() => (mNarrationCon ??= GetComponentInParent<NarrationController>())?.NarrationEnd();

    /// <summary>The close control: hides the card, then ends it.</summary>
    public void Close()
    {
        if (!IsShown) return;
        if (narrationCanvas is not null) narrationCanvas.Enabled = false;
        content?.SetActive(false);
        NarrationEnd();
    }
}
