namespace Zubo;

/// <summary>The volume group a sound belongs to.</summary>
public enum SoundType
{
    SFX = 0,
    Music = 1,
    Other = 2,
    Speech = 3,
}
