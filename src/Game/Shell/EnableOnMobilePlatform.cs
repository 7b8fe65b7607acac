using Engine;

/// <summary>Keeps its object active on the phone (and on the desktop, which stands in for it).</summary>
public sealed class EnableOnMobilePlatform : Component
{
    protected override void Awake()
    {
        if (!Owner.ActiveSelf) Owner.SetActive(true);
    }
}
