using Engine;

/// <summary>
/// Gives the UI images of its object and every descendant (inactive ones too) the pictures of its
/// atlas at the chosen quality, matched by object name. At the default quality nothing changes.
/// </summary>
public sealed class QualityImagePerformer : Component
{
    public string spriteAtlasName = "";

    protected override void Start()
    {
        var atlas = QualityAtlasSwap.LoadForQuality(spriteAtlasName);
        if (atlas is null) return;
        foreach (var image in Owner.GetComponentsInChildren<Image>(includeInactive: true))
            if (atlas.GetSprite(image.Owner.Name) is { } sprite) image.Sprite = sprite;
    }
}
