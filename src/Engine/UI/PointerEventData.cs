using System.Numerics;

namespace Engine;

/// <summary>
/// What a pointer handler is told: where the pointer is (screen pixels, y down), how far it moved
/// this frame, where it went down, which object took the press and which the drag. One instance is
/// reused by the UI system; copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler when it has none).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the pointer went down, before bubbling.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object receiving drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>True once the pointer has moved beyond the drag threshold since the press; the press then makes no click.</summary>
    public bool Dragging { get; internal set; }

    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>The wheel this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>A down handler may turn this off to get drag events from the first movement (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;
}
