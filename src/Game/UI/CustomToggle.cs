/*
 * Mirrors the state of the Toggle on the same object in a background and a label, redrawing
 * whenever that Toggle reports a change.
 */
using System.Numerics;
using Engine;

namespace Tessivo.UI;

/// <summary>The look of a two-state switch: the background shows when off, the label slides when on.</summary>
public sealed class CustomToggle : Component
{
    public Image? background;
    public Text? toggleLabel;
    public bool isRight;

    public Toggle? toggle { get; private set; }

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnValueChanged);
        // Draws the starting state, which no change event has reported yet; a missing toggle
        // counts as off.
        UpdateBackground(toggle?.IsOn ?? false);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnValueChanged);

    public void OnValueChanged(bool isOn) => UpdateBackground(isOn);

    public void UpdateBackground(bool isOn)
    {
        if (background is not null) background.Color = Color.White.WithAlpha(isOn ? 0f : 1f);
        if (toggleLabel?.RectTransform is { } rt)
        {
            // With isRight set the offsets are mirrored: on gives -25 and off gives -5.
            var x = isOn ? 25f : 5f;
            rt.AnchoredPosition = new Vector2(isRight ? -x : x, 0f);
        }
    }
}
