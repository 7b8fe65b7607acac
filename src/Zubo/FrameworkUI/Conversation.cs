using Engine;

namespace Zubo;

/// <summary>A set of dialogue options (built by the speech work).</summary>
public class Conversation : Component
{
    public void Interact() => ZuboDebug.LogWarning("Conversations are not available yet.", this);
}
