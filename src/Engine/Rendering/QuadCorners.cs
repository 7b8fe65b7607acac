using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Four corners held inline (top-left, top-right, bottom-right, bottom-left), so a draw list needs no arrays.</summary>
[InlineArray(4)]
internal struct QuadCorners
{
    Vector2 first;
}
