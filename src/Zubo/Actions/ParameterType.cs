namespace Zubo;

/// <summary>The kind of value a list parameter holds.</summary>
public enum ParameterType
{
    GameObject = 0,
    InventoryItem = 1,
    GlobalVariable = 2,
    LocalVariable = 3,
    String = 4,
    Float = 5,
    Integer = 6,
    Boolean = 7,
    EngineObject = 8,
    Vector3 = 9,
    Document = 10,
    ComponentVariable = 11,
}
