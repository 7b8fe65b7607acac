using System.Collections.Concurrent;
using Engine;

namespace Tessivo.Bridge;

/// <summary>
/// The host's way back into the game. Replies are queued (from any thread) and handed to
/// their registered handlers on the main thread in a later frame, never inside the call that
/// caused them.
/// </summary>
public sealed class HostReplyChannel
{
    readonly ConcurrentQueue<HostReply> queue = new();
    readonly Func<int> currentFrame;

    internal HostReplyChannel(Func<int> currentFrame) => this.currentFrame = currentFrame;

    public void Post(string target, string method, string argument) =>
        queue.Enqueue(new HostReply(target ?? "", method ?? "", argument ?? "", currentFrame()));

    internal int Pending => queue.Count;

    /// <summary>Delivers every reply posted before this frame.</summary>
    internal void Deliver(int frame, HostReplyHandlers handlers)
    {
        while (queue.TryPeek(out var reply) && reply.PostedFrame < frame)
        {
            queue.TryDequeue(out _);
            handlers.Dispatch(reply);
        }
    }
}
