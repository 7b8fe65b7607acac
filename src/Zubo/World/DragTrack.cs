using Engine;

namespace Zubo;

/// <summary>A track that a dragged object moves along (built by the moveables work).</summary>
public class DragTrack : Component
{

}
