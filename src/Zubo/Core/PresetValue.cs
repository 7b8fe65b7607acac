/*
 * Snapshots a variable's value in each storage form, whatever its type;
 * RuntimeVariables.AssignFromPreset later picks the field that fits the variable's type.
 */
using System.Numerics;

namespace Zubo;

/// <summary>One variable's starting value in a preset.</summary>
public sealed class PresetValue
{
    public int id;
    public int val;
    public float floatVal;
    public string textVal = "";
    public Vector3 vector3Val;

    public PresetValue() { }

    public PresetValue(GVar variable)
    {
        id = variable.id;
        val = variable.val;
        floatVal = variable.floatVal;
        textVal = variable.textVal;
        vector3Val = variable.vector3Val;
    }
}
