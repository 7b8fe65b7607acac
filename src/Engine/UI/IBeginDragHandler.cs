namespace Engine;

/// <summary>Told when a press on this object starts to move beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
