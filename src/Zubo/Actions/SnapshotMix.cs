namespace Zubo;

/// <summary>One snapshot of a weighted mix, named as the mixer names it.</summary>
public sealed class SnapshotMix
{
    public string snapshot = "";
    public float weight = 1f;
}
