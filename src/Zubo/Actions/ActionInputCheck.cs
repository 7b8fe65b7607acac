/*
 * Branches on the player's input. Run does no reading: it only holds the step until the end of the
 * frame, and its second call lets the runner go on to End, which calls CheckCondition to sample
 * the input at that moment. AssignValues must run first, as the test uses the resolved name and
 * not the inputName field.
 */
using Engine;

namespace Zubo;

/// <summary>"Check": whether the player presses a named button, moves an axis, or tapped recently; read one frame after the step starts.</summary>
public sealed class ActionInputCheck : ActionCheck
{
    public string inputName = "";
    public int parameterID = -1;
    public InputCheckType checkType = InputCheckType.Button;
    public IntCondition axisCondition = IntCondition.EqualTo;
    public float axisValue;

    string runtimeInputName = "";

    public ActionInputCheck()
    {
        category = ActionCategory.Input;
        title = "Check";
        description = "Queries whether or not the player is invoking a button or axis declared in the input settings.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => runtimeInputName = AssignString(parameters, parameterID, inputName);

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            // With isRunning set, the negative sign asks for a wait to the end of the frame.
            return -0.16666667f;
        }
        isRunning = false;
        return 0f;
    }

    public override bool CheckCondition()
    {
        var input = KickStarter.playerInput;
        // Without an input service the condition is false, so the step takes its fail outcome.
        if (input is null) return false;
        switch (checkType)
        {
            case InputCheckType.Button:
                // An empty name gives false without the input service being asked.
                return runtimeInputName.Length > 0 && input.InputGetButton(runtimeInputName);
            case InputCheckType.Axis:
                if (runtimeInputName.Length == 0) return false;
                var value = input.InputGetAxis(runtimeInputName);
                // Equality is approximate because axis values are floats. With a reading of 0.7
                // and an axisValue of 0.5, MoreThan and NotEqualTo hold, while LessThan and
                // EqualTo do not.
                return axisCondition switch
                {
                    IntCondition.EqualTo => MathUtil.Approximately(value, axisValue),
                    IntCondition.NotEqualTo => !MathUtil.Approximately(value, axisValue),
                    IntCondition.LessThan => value < axisValue,
                    IntCondition.MoreThan => value > axisValue,
                    _ => false,
                };
            case InputCheckType.SingleTapOrClick:
                // The argument picks the kind of tap: false for a single one, true for a double;
                // no input name is needed.
                return input.ClickedRecently(false);
            case InputCheckType.DoubleTapOrClick:
                return input.ClickedRecently(true);
            default:
                return false;
        }
    }

    public static ActionInputCheck CreateNew_Button(string buttonName) => new() { checkType = InputCheckType.Button, inputName = buttonName };

    /// <summary>
    /// Sets the authored name only; AssignValues copies it to the runtime one, and until then the
    /// axis test gives false.
    /// </summary>
    public static ActionInputCheck CreateNew_Axis(string axisName, IntCondition condition, float value) =>
        new() { checkType = InputCheckType.Axis, inputName = axisName, axisCondition = condition, axisValue = value };

    public static ActionInputCheck CreateNew_Tap(bool doubleTap) => new() { checkType = doubleTap ? InputCheckType.DoubleTapOrClick : InputCheckType.SingleTapOrClick };
}
