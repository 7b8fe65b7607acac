/// <summary>What the quality performers share: which atlas, if any, replaces the scene's pictures.</summary>
internal static class QualityAtlasSwap
{
    /// <summary>None at the default quality (the scene already holds those pictures), for an unknown level, or when the atlas is missing.</summary>
    public static QualityAtlas? LoadForQuality(string spriteAtlasName)
    {
        if (QualityManager.IsDefaultQualityLevel() || string.IsNullOrEmpty(spriteAtlasName)) return null;
        return QualityAtlas.Load(QualityManager.GetAtlasPath(spriteAtlasName));
    }
}
