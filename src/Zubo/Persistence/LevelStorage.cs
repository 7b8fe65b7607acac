using Engine;

namespace Zubo;

/// <summary>Keeps the remembered objects of every visited scene (the scene-memory work fills it in).</summary>
public sealed class LevelStorage : Component
{
}
