/*
 * Looks up what a step refers to in the definitions held by its StepCheckContext. Run passes the
 * step to each entry of Checks in turn, and an entry returns at once when the step is not of its
 * kind. Faults go through the context, which must already hold the step's file, path and JSON.
 */
namespace Zubo;

/// <summary>
/// The content check's look at what each step names: the global variable and, for a pop-up, the
/// choice; the item; the scene. The game adds checks of its own steps (texts, hub messages) to
/// <see cref="Checks"/>.
/// </summary>
public static class StepReferenceChecks
{
    public static readonly List<Action<Action, StepCheckContext>> Checks = new() { Variables, Items, Scenes };

    internal static void Run(Action step, StepCheckContext context)
    {
        // The snapshot lets a check add to the list without breaking this loop.
        foreach (var check in Checks.ToArray())
        {
            // A check that throws is reported on the step itself, and the remaining checks still
            // run.
            try { check(step, context); }
            catch (Exception e) { context.Problem("", $"the check of this step failed: {e.Message}"); }
        }
    }

    static void Variables(Action step, StepCheckContext at)
    {
        var (location, id, intValue, setsValue) = step switch
        {
            ActionVarSet s => (s.location, s.variableID, s.intValue, s.setVarMethod == SetVarMethod.SetValue),
            ActionVarCheck c => (c.location, c.variableID, c.intValue, true),
            _ => (VariableLocation.Local, 0, 0, false),
        };
        // Only global variables have definitions to compare with, and a field the file left out is
        // not judged by its default.
        if (step is not (ActionVarSet or ActionVarCheck) || location != VariableLocation.Global || !at.Wrote("variableID")) return;
        var variable = at.Definitions.Variable(id);
        if (variable is null) { at.Problem("variableID", $"there is no global variable {id}"); return; }
        // With 3 choices, 0 to 2 are valid and 3 is reported. A set step that does not use
        // SetValue is exempt, as its intValue is then not the choice to store.
        if (variable.type == VariableType.PopUp && setsValue && at.Wrote("intValue") && (intValue < 0 || intValue >= variable.popUps.Length))
            at.Problem("intValue", $"variable {id} ({variable.label}) has no choice {intValue}: it has {variable.popUps.Length} ({string.Join(", ", variable.popUps)})");
    }

    static void Items(Action step, StepCheckContext at)
    {
        if (!at.Wrote("invID")) return;
        // Found by reflection, so any step type with a public int field of this name is covered
        // without being listed here.
        var field = step.GetType().GetField("invID");
        if (field?.GetValue(step) is int id && !at.Definitions.HasItem(id)) at.Problem("invID", $"there is no item {id}");
    }

    static void Scenes(Action step, StepCheckContext at)
    {
        var (by, name, nameParameter, number, numberParameter) = step switch
        {
            ActionScene s => (s.chooseSceneBy, s.sceneName, s.sceneNameParameterID, s.sceneNumber, s.sceneNumberParameterID),
            ActionSceneAdd a => (a.chooseSceneBy, a.sceneName, a.sceneNameParameterID, a.sceneNumber, a.sceneNumberParameterID),
            _ => (ChooseSceneBy.Number, "", 0, 0, 0),
        };
        if (step is not (ActionScene or ActionSceneAdd)) return;
        var scenes = at.Definitions.Scenes;
        // A parameter ID of 0 or more means that the scene comes from a list parameter, so the
        // written name or number is not tested.
        if (by == ChooseSceneBy.Name && nameParameter < 0 && !scenes.Contains(name))
            at.Problem("sceneName", $"there is no scene '{name}' in the build ({string.Join(", ", scenes)})");
        else if (by == ChooseSceneBy.Number && numberParameter < 0 && (number < 0 || number >= scenes.Count))
            at.Problem("sceneNumber", $"there is no scene {number} in the build (it has {scenes.Count})");
    }
}
