using Engine;

namespace Engine.Tests.Content;

/// <summary>An asset kind the library has no loader for.</summary>
public sealed class Playlist : IAsset
{
    public string Path => "";
    public bool IsMissing => false;
}

/// <summary>A record whose constructor fails, as one reading a missing global would.</summary>
public sealed class Fragile
{
    public Fragile() => throw new InvalidOperationException("fragile record");
    public int value;
}

/// <summary>Fields of kinds content cannot fill, or can fill only in part.</summary>
public sealed class OddFields : Component
{
    public Playlist? playlist;
    public IAsset? anyAsset;
    public IComparable? comparable;
    public Fragile? fragile;
    public float speed;
    public System.Numerics.Vector2 offset;
}

/// <summary>A component whose constructor fails.</summary>
public sealed class BrokenOnCreate : Component
{
    public BrokenOnCreate() => throw new InvalidOperationException("broken component");
}
