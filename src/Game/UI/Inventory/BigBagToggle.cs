using Engine;

/// <summary>A button that opens the big bag when it is closed and closes it when it is open.</summary>
public sealed class BigBagToggle : Component
{
    public SceneObject? bag;

    protected override void Awake() => GetComponent<Engine.Button>()?.OnClick.AddListener(Toggle);

    public void Toggle()
    {
        if (bag is null || !bag.IsAlive) return;
        bag.SetActive(!bag.ActiveSelf);
    }
}
