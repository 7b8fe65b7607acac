/*
 * Keeps a text in step with the wallet: OnEnable subscribes to BottleUpdated and also reads the
 * stored count, since changes made while disabled went unheard.
 */
using System.Globalization;
using Engine;

/// <summary>A text that always shows the bottle count (never below 0).</summary>
public sealed class IAPLabel : Component
{
    public Text? text;

    /// <summary>
    /// Falls back to a Text on the same object.
    /// </summary>
    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        IAPManager.BottleUpdated += Show;
        Show(IAPManager.StoredBottles);
    }

    protected override void OnDisable() => IAPManager.BottleUpdated -= Show;

    void Show(int count)
    {
        if (text is not null) text.Value = Math.Max(count, 0).ToString(CultureInfo.InvariantCulture);
    }
}
