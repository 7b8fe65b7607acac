using Engine;
namespace Zubo;

/// <summary>The lists running in the current game, in the order they began.</summary>
internal static class RunningLists
{
    static readonly PerRuntime<List<ActionList>> lists = new();

    public static List<ActionList> All => lists.GetOrCreate(static () => new List<ActionList>()) ?? new List<ActionList>();

    public static void Add(ActionList list)
    {
        var all = All;
        if (!all.Contains(list)) all.Add(list);
    }

    public static void Remove(ActionList list) => All.Remove(list);
}
