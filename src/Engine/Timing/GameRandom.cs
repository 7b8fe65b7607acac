namespace Engine;

/// <summary>The game's one random source. Seeded, so tests and recorded runs repeat exactly.</summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        random = new Random(Seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed) { Seed = seed; random = new Random(seed); }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => max <= min ? min : min + (float)random.NextDouble() * (max - min);

    /// <summary>An integer between the two bounds, both included, in either order; safe at the integer limits.</summary>
    public int RangeInclusive(int a, int b)
    {
        var lo = Math.Min(a, b); var hi = Math.Max(a, b);
        return (int)random.NextInt64(lo, (long)hi + 1);
    }
}
