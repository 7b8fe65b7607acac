using System.Globalization;
using Zubo;

namespace Tessivo.Automation;

/// <summary>
/// A variable's value as a script writes it: true/false (or 1/0) for booleans, whole numbers,
/// numbers, text as it stands, and a pop-up's choice by its label or its index.
/// </summary>
public static class VariableValue
{
    /// <summary>Reads <paramref name="text"/> as a value of the variable's type; the pop-up's and boolean's as an index.</summary>
    public static bool TryRead(GVar variable, string text, out object value, out string error)
    {
        value = text;
        error = "";
        var invariant = CultureInfo.InvariantCulture;
        switch (variable.type)
        {
            case VariableType.Boolean:
                if (text is "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase)) { value = 1; return true; }
                if (text is "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase)) { value = 0; return true; }
                error = $"variable {variable.id} ({variable.label}) is true or false, not '{text}'";
                return false;
            case VariableType.Integer:
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, invariant, out var whole)) { value = whole; return true; }
                error = $"variable {variable.id} ({variable.label}) holds a whole number, not '{text}'";
                return false;
            case VariableType.Float:
                if (float.TryParse(text, NumberStyles.Float, invariant, out var number) && float.IsFinite(number)) { value = number; return true; }
                error = $"variable {variable.id} ({variable.label}) holds a number, not '{text}'";
                return false;
            case VariableType.PopUp:
                var index = Array.IndexOf(variable.popUps, text);
                if (index < 0 && int.TryParse(text, NumberStyles.None, invariant, out var asked) && asked < variable.popUps.Length) index = asked;
                if (index >= 0) { value = index; return true; }
                error = $"variable {variable.id} ({variable.label}) has no choice '{text}' (choices: {string.Join(", ", variable.popUps)})";
                return false;
            default:
                return true;
        }
    }

    public static bool Equal(GVar variable, object wanted) => variable.type switch
    {
        VariableType.Boolean or VariableType.Integer or VariableType.PopUp => variable.val == (int)wanted,
        VariableType.Float => MathF.Abs(variable.floatVal - (float)wanted) <= 1e-4f,
        VariableType.String => variable.GetTextValue() == (string)wanted,
        _ => variable.GetValue() == (string)wanted,
    };

    /// <summary>The value for a message: a pop-up's label with its index.</summary>
    public static string Show(GVar variable) => variable.type == VariableType.PopUp
        ? $"{variable.GetPopUpForIndex(variable.val)} ({variable.val.ToString(CultureInfo.InvariantCulture)})"
        : variable.GetValue();
}
