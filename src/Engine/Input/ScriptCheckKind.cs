/*
 * Separates checks that hold a script from checks asked once.
 */
namespace Engine;

public enum ScriptCheckKind
{
    WaitScene,
    WaitVariable,
    WaitIdle,
    ExpectVariable,
    ExpectItem,
    ExpectScene,
}
