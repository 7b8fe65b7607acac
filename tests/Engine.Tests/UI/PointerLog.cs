/*
 * Records pointer events for tests that check their order, and can be told to fail on purpose. The
 * handlers pass through Note, which appends to Into; giving several components the same list
 * yields one combined order.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it hears into a shared list as "name:event".</summary>
sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Into { get; set; } = new();
    public List<Vector2> DragDeltas { get; } = new();
    public bool Throw { get; set; }

    void Note(string what)
    {
        // Added before the throw, so a failing handler still leaves its entry.
        Into.Add($"{Name}:{what}");
        if (Throw) throw new InvalidOperationException("listener fault");
    }

    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnBeginDrag(PointerEventData e) => Note("begin");
    /// <summary>
    /// The delta is stored ahead of Note, so it is kept even when Throw is set.
    /// </summary>
    public void OnDrag(PointerEventData e) { DragDeltas.Add(e.Delta); Note("drag"); }
    public void OnEndDrag(PointerEventData e) => Note("end");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
}
