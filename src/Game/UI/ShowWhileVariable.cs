using Engine;
using Zubo;

namespace Tessivo.UI;

/// <summary>Draws its object's picture only while a global boolean is true (the kitchen lamp's glow and its light).</summary>
public sealed class ShowWhileVariable : Component
{
    public int variableID = 12;

    SpriteRenderer? picture;

    // Listening for as long as it lives: a hidden picture must still come back when the variable turns true.
    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        EventManager.OnVariableChange += OnVariableChange;
    }

    protected override void OnDestroy() => EventManager.OnVariableChange -= OnVariableChange;

    protected override void Start() => Apply(GlobalVariables.GetBooleanValue(variableID, true));

    void OnVariableChange(GVar variable)
    {
        if (ReferenceEquals(GlobalVariables.GetVariable(variable.id, false), variable) && variable.id == variableID) Apply(variable.BooleanValue);
    }

    void Apply(bool on)
    {
        if (picture is not null) picture.Enabled = on;
    }
}
