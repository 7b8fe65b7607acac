using Engine;

/// <summary>The first scene's button: a click shows its pressed picture and a new label.</summary>
public sealed class DemoButton : Component
{
    public Image? image;
    public Text? label;
    public Sprite? pressedSprite;
    /// <summary>The table key of the label after a click.</summary>
    public string pressedLabel = "";

    public int Clicks { get; private set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    void OnClick()
    {
        Clicks++;
        if (image is not null && pressedSprite is not null) image.Sprite = pressedSprite;
        if (label is not null && pressedLabel.Length > 0) label.Value = Tessivo.Localization.LocalizationManager.Localize(pressedLabel);
    }
}
