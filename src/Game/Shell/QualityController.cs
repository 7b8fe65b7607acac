using Engine;

/// <summary>
/// The three-way quality switch of the options: low, normal and high toggles, in that order.
/// Bind OnToggle1Changed to OnToggle3Changed to the toggles' value changes.
/// </summary>
public sealed class QualityController : Component
{
    static readonly int[] Levels = { QualityManager.QUALITY_LOW, QualityManager.QUALITY_NORMAL, QualityManager.QUALITY_HIGH };

    public Toggle[] toggles = Array.Empty<Toggle>();

    protected override void Start()
    {
        if (toggles is null || toggles.Length != Levels.Length) return;
        var index = Array.IndexOf(Levels, QualityManager.GetQualityLevel());
        if (index >= 0 && toggles[index] is { } toggle) toggle.IsOn = true;
    }

    public void OnToggle1Changed(bool isOn) => Choose(isOn, 0);

    public void OnToggle2Changed(bool isOn) => Choose(isOn, 1);

    public void OnToggle3Changed(bool isOn) => Choose(isOn, 2);

    // Switching one off says nothing: the one switched on stores its level.
    static void Choose(bool isOn, int index)
    {
        if (isOn) QualityManager.SetQualityLevel(Levels[index]);
    }
}
