namespace Zubo;

/// <summary>Where a variable lives: the game's globals, the scene's locals, or a Variables component.</summary>
public enum VariableLocation
{
    Global = 0,
    Local = 1,
    Component = 2,
}
