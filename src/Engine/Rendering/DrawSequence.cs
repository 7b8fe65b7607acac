namespace Engine;

/// <summary>Creation numbers for everything the world draws, so equal sort keys never flicker.</summary>
internal static class DrawSequence
{
    static long next;

    public static long Next() => Interlocked.Increment(ref next);
}
