using Engine;

/// <summary>
/// Gives the scene sprites of its object and every descendant (inactive ones too) the pictures of
/// its atlas at the chosen quality, matched by object name. At the default quality nothing changes.
/// </summary>
public sealed class QualityPerformer : Component
{
    public string spriteAtlasName = "";

    protected override void Start()
    {
        var atlas = QualityAtlasSwap.LoadForQuality(spriteAtlasName);
        if (atlas is null) return;
        foreach (var r in Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (atlas.GetSprite(r.Owner.Name) is { } sprite) r.Sprite = sprite;
    }
}
