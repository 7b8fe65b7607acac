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
        foreach (var check in Checks.ToArray())
        {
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
        if (step is not (ActionVarSet or ActionVarCheck) || location != VariableLocation.Global || !at.Wrote("variableID")) return;
        var variable = at.Definitions.Variable(id);
        if (variable is null) { at.Problem("variableID", $"there is no global variable {id}"); return; }
        if (variable.type == VariableType.PopUp && setsValue && at.Wrote("intValue") && (intValue < 0 || intValue >= variable.popUps.Length))
            at.Problem("intValue", $"variable {id} ({variable.label}) has no choice {intValue}: it has {variable.popUps.Length} ({string.Join(", ", variable.popUps)})");
    }

    static void Items(Action step, StepCheckContext at)
    {
        if (!at.Wrote("invID")) return;
        var field = step.GetType().GetField("invID");
        if (field?.GetValue(step) is int id && !at.Definitions.HasItem(id)) at.Problem("invID", $"there is no item {id}");
    }

    static void Scenes(Action step, StepCheckContext at)
    {
        if (step is not ActionScene scene) return;
        var scenes = at.Definitions.Scenes;
        if (scene.chooseSceneBy == ChooseSceneBy.Name && scene.sceneNameParameterID < 0 && !scenes.Contains(scene.sceneName))
            at.Problem("sceneName", $"there is no scene '{scene.sceneName}' in the build ({string.Join(", ", scenes)})");
        else if (scene.chooseSceneBy == ChooseSceneBy.Number && scene.sceneNumberParameterID < 0 && (scene.sceneNumber < 0 || scene.sceneNumber >= scenes.Count))
            at.Problem("sceneNumber", $"there is no scene {scene.sceneNumber} in the build (it has {scenes.Count})");
    }
}
