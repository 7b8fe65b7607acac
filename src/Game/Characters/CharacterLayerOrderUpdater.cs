using Engine;

/// <summary>Sorts a character's skeleton by its height on the floor: the lower on screen, the further in front.</summary>
public sealed class CharacterLayerOrderUpdater : Component
{
    [ContentIgnore] public Armature? armatureComponent;

    /// <summary>The order for a character standing at that world height.</summary>
    public static int SortingOrderAt(float y) => 1000 - (int)MathF.Floor(y * 100f);

    protected override void Start() => armatureComponent ??= GetComponentInChildren<Armature>(includeInactive: true);

    protected override void Update()
    {
        if (armatureComponent is not null) armatureComponent.SortingOrder = SortingOrderAt(Transform.Position.Y);
    }
}
