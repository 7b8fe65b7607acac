namespace Zubo;

/// <summary>Memory of an animator: its controller, parameters, layer weights and states.</summary>
public class AnimatorData : RememberData
{
    public string controllerID = "";
    public string parameterData = "";
    public string layerWeightData = "";
    public string stateData = "";
}
