namespace Tessivo.Utils;

/// <summary>A component that answers hub messages: which ones, so the content check can tell a message nobody hears.</summary>
public interface IHubListener
{
    IEnumerable<string> ListenedMessages { get; }
}
