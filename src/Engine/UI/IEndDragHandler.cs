namespace Engine;

/// <summary>Told when a drag this object took is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
