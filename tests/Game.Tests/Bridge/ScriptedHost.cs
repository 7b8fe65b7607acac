using Tessivo.Bridge;

namespace Game.Tests.Bridge;

/// <summary>A host for tests: records every call and answers with chosen values and replies.</summary>
public sealed class ScriptedHost : IHostActivity
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, bool> Bools = new();
    public readonly Dictionary<string, int> Ints = new();
    /// <summary>Replies to post when a method is called: (target, method, argument).</summary>
    public readonly Dictionary<string, List<(string target, string method, string argument)>> RepliesTo = new();
    public HostReplyChannel? Channel;
    /// <summary>Answers yes/no questions by method and arguments, before <see cref="Bools"/>.</summary>
    public Func<string, object[], bool?>? BoolAnswer;

    public void Connect(HostReplyChannel replies) => Channel = replies;

    void Record(string method, object[] args)
    {
        Calls.Add(args.Length == 0 ? method : $"{method}({string.Join(", ", args)})");
        if (RepliesTo.TryGetValue(method, out var replies))
            foreach (var (t, m, a) in replies) Channel!.Post(t, m, a);
    }

    public void Call(string method, params object[] args) => Record(method, args);
    public bool CallBool(string method, params object[] args)
    {
        Record(method, args);
        return BoolAnswer?.Invoke(method, args) ?? Bools.GetValueOrDefault(method);
    }

    /// <summary>Sends a reply to the game as the phone would: it arrives in the next frame.</summary>
    public void Reply(string target, string method, string argument) => Channel!.Post(target, method, argument);
    public int CallInt(string method, params object[] args) { Record(method, args); return Ints.GetValueOrDefault(method); }
}
