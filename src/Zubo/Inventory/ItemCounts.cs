namespace Zubo;

/// <summary>Item counts that stop at int.MaxValue instead of wrapping round to a small or negative number.</summary>
internal static class ItemCounts
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Sum(IEnumerable<int> counts)
    {
        long total = 0;
        foreach (var c in counts) total = Math.Clamp(total + c, int.MinValue, int.MaxValue);
        return (int)total;
    }
}
