using System.Globalization;
using System.Numerics;
using Engine;
using Tessivo.Audio;

/// <summary>
/// A text that always shows the bottle count (never below 0). When the count goes up it gives a
/// little jump, with the bottle sound when one is set, so a bottle found is seen to arrive.
/// </summary>
public sealed class IAPLabel : Component
{
    public const float JumpSeconds = 0.5f;

    public Text? text;
    public AudioClip? riseClip;

    int shown = int.MinValue;
    Tween? jump;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        IAPManager.BottleUpdated += Show;
        shown = int.MinValue;
        Show(IAPManager.StoredBottles);
    }

    protected override void OnDisable()
    {
        IAPManager.BottleUpdated -= Show;
        jump?.Kill();
        jump = null;
        Transform.LocalScale = Vector3.One;
    }

    void Show(int count)
    {
        var rose = shown != int.MinValue && count > shown;
        shown = count;
        if (text is not null) text.Value = Math.Max(count, 0).ToString(CultureInfo.InvariantCulture);
        if (!rose) return;
        jump?.Kill();
        Transform.LocalScale = Vector3.One;
        jump = Transform.PunchScale(new Vector3(0.6f, 0.6f, 0f), JumpSeconds, 6).SetUpdate(true).OnComplete(() => jump = null);
        if (riseClip is not null) AudioPlayer.instance?.PlaySFX(riseClip, 1f);
    }
}
