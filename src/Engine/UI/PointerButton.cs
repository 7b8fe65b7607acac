namespace Engine;

/// <summary>Which button a pointer event is about. The mouse stands in for one finger, so it is always the left one.</summary>
public enum PointerButton
{
    Left,
}
