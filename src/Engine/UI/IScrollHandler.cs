namespace Engine;

/// <summary>Told when the wheel turns over this object or a child that does not handle it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
