namespace Engine;

/// <summary>Which playing animations an animation fading in sends away.</summary>
public enum FadeOutMode
{
    /// <summary>Those on its layer and in its group (no group matches no group).</summary>
    SameLayerAndGroup,
    SameLayer,
    SameGroup,
    All,
    None,
}
