using Engine;

namespace Zubo;

/// <summary>Holds parameter values to give to a list before it runs.</summary>
public abstract class SetParametersBase : Component
{
    /// <summary>The values to give, matched to the list's parameters by ID.</summary>
    public List<ActionParameter> parameterValues = new();

    /// <summary>Writes the stored values into the parameters the list will run with.</summary>
    public void AssignParameterValues(ActionList list, int runIndex = 0)
    {
        var target = list.source == ActionListSource.AssetFile && list.assetFile is not null && list.syncParamValues && list.assetFile.useParameters
            ? list.assetFile.parameters
            : list.parameters;
        foreach (var value in parameterValues)
            Action.GetParameterWithID(target, value.ID)?.CopyValues(value);
    }
}
