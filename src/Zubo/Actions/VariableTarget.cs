/*
 * Picks the lookup for a variable step from its location: the global store, the given local
 * variables, or the given Variables component.
 */
namespace Zubo;

/// <summary>Finds the variable a variable step names, by location.</summary>
internal static class VariableTarget
{
    public static GVar? Resolve(Action step, VariableLocation location, int variableID, Variables? variables, LocalVariables? localVariables)
    {
        switch (location)
        {
            case VariableLocation.Global:
                return GlobalVariables.GetVariable(variableID, true);
            case VariableLocation.Local:
                // An asset's steps belong to no scene, so they get a warning and null instead of a
                // local variable.
                if (step.isAssetFile)
                {
                    step.LogWarning("Local variables cannot be used by an asset's steps; use a global or component variable.");
                    return null;
                }
                return LocalVariables.GetVariable(variableID, localVariables);
            default:
                return variables?.GetVariable(variableID);
        }
    }
}
