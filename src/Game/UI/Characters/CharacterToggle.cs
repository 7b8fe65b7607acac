using System.Numerics;
using Engine;
using Tessivo.Localization;

/// <summary>
/// One character's tab in the gallery: her name ("???" until she is met, when the tab cannot be
/// chosen either), a background shown while the tab is off, and a label that slides when it is on.
/// Turning it on marks her viewed and asks the gallery to show her.
/// </summary>
public sealed class CharacterToggle : Component
{
    public int characterIndex;
    /// <summary>The label sits on the right of the tab (it slides the other way).</summary>
    public bool isRight;
    public Image? background;
    public Text? characterNameText;

    [ContentIgnore] public CharacterData? characterData { get; private set; }

    Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        // Once for the tab's life: subscribing at every Setup would redraw and reselect once more per opening.
        toggle?.OnValueChanged.AddListener(OnValueChanged);
        if (toggle is null) Log.Warning($"The character tab '{Owner.Name}' has no toggle.");
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnValueChanged);

    protected override void OnEnable() => Refresh();

    /// <summary>Reads her again: the name shown and whether the tab can be chosen.</summary>
    public void Refresh()
    {
        characterData = CharacterLibrary.instance?.GetCharacter(characterIndex);
        if (characterData is null) return;
        if (characterNameText is not null) characterNameText.Value = LocalizationManager.Localize(characterData.GetCharacterName());
        if (toggle is not null) toggle.Interactable = characterData.characterState != CharacterData.CharacterState.NOTPRESENT;
    }

    /// <summary>Draws the tab on or off and sets its toggle without telling anyone.</summary>
    public void Setup(bool isOn)
    {
        Refresh();
        UpdateBackground(isOn);
        toggle?.SetIsOnWithoutNotify(isOn);
    }

    public void OnValueChanged(bool isOn)
    {
        UpdateBackground(isOn);
        if (isOn) GetComponentInParent<CustomProfileUI>()?.CharacterSelected(characterIndex);
    }

    public void UpdateBackground(bool isOn)
    {
        if (background is not null) background.Color = Color.White.WithAlpha(isOn ? 0f : 1f);
        if (isOn) characterData?.UpdateCharacterViewed();
        if (characterNameText?.RectTransform is { } rt)
        {
            var x = isOn ? 25f : 5f;
            rt.AnchoredPosition = new Vector2(isRight ? -x : x, 0f);
        }
    }
}
