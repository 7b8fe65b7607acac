/*
 * Turns each script check into a lookup on the game. Validate tests a check's arguments against
 * what is defined (scenes that can open, variables, items) and returns the complaint or null;
 * IsMet tests the live state, and Describe puts that state into words. The object holds only the
 * runtime and reads the rest from the static managers at each call, so two calls in a row can give
 * different answers.
 */
using System.Globalization;
using Engine;
using Zubo;

namespace Tessivo.Automation;

/// <summary>
/// Answers an input script's checks from the running game: the active scene, the global
/// variables (by ID or label), the items carried (by ID or label), and whether the game is idle.
/// </summary>
public sealed class ScriptWorld : IScriptWorld
{
    readonly GameRuntime runtime;

    public ScriptWorld(GameRuntime runtime) => this.runtime = runtime;

    public string? Validate(ScriptCheck check)
    {
        switch (check.Kind)
        {
            case ScriptCheckKind.WaitScene or ScriptCheckKind.ExpectScene:
                var scene = check.Arguments[0];
                return runtime.Scenes.CanOpen(scene) ? null
                    : $"there is no scene '{scene}' in the build ({string.Join(", ", runtime.Build.Scenes)})";
            case ScriptCheckKind.WaitVariable or ScriptCheckKind.ExpectVariable:
                var definition = Definition(check.Arguments[0]);
                if (definition is null) return $"there is no global variable '{check.Arguments[0]}'";
                // The definition's type decides which texts pass: "2" is refused for a boolean,
                // with TryRead's reason, but accepted for an integer.
                return VariableValue.TryRead(definition, check.Arguments[1], out _, out var why) ? null : why;
            case ScriptCheckKind.ExpectItem:
                return Item(check.Arguments[0]) is null ? $"there is no item '{check.Arguments[0]}'" : null;
            // Kinds that name nothing to look up, such as WaitIdle, have no complaint.
            default:
                return null;
        }
    }

    /// <summary>
    /// A scene check needs the name to match and no change under way, so it can't pass on a scene
    /// that is about to be replaced.
    /// </summary>
    public bool IsMet(ScriptCheck check) => check.Kind switch
    {
        ScriptCheckKind.WaitScene or ScriptCheckKind.ExpectScene => SceneName == check.Arguments[0] && !SceneChanging,
        ScriptCheckKind.WaitVariable or ScriptCheckKind.ExpectVariable => VariableIs(check.Arguments[0], check.Arguments[1]),
        ScriptCheckKind.ExpectItem => ItemCount(check.Arguments[0]) == int.Parse(check.Arguments[1], CultureInfo.InvariantCulture),
        ScriptCheckKind.WaitIdle => Busy() is null,
        _ => false,
    };

    /// <summary>
    /// Reads the state afresh instead of reusing IsMet's result, so a game that has become idle in
    /// between is described as "no longer" busy.
    /// </summary>
    public string Describe(ScriptCheck check) => check.Kind switch
    {
        ScriptCheckKind.WaitScene or ScriptCheckKind.ExpectScene =>
            SceneChanging ? $"the scene is {SceneName}, changing" : $"the scene is {SceneName}",
        ScriptCheckKind.WaitVariable or ScriptCheckKind.ExpectVariable =>
            Live(check.Arguments[0]) is { } v ? $"variable {v.id} ({v.label}) is {VariableValue.Show(v)}" : "the variable is not there",
        ScriptCheckKind.ExpectItem => $"carrying {ItemCount(check.Arguments[0])}",
        ScriptCheckKind.WaitIdle => $"the game is busy: {Busy() ?? "no longer"}",
        _ => "",
    };

    string SceneName => runtime.Scenes.ActiveScene.Name;

    /// <summary>
    /// Either source is enough: loads pending in the engine, or the scene changer's own flag, which
    /// counts only when there is a changer.
    /// </summary>
    bool SceneChanging => runtime.Scenes.PendingLoads.Count > 0
                          || KickStarter.sceneChanger is { } changer && changer.IsLoading();

    /// <summary>What keeps the game from being idle, or null.</summary>
    string? Busy()
    {
        // The first condition that holds gives the reason, so the order of these tests picks the
        // message and not whether the game is idle.
        if (SceneChanging) return "a scene is loading";
        if (KickStarter.stateHandler?.IsInCutscene() == true) return "a cutscene is running";
        // Only an unpaused list of the gameplay-pausing type blocks; a list of another type may
        // still run while the game counts as idle.
        var blocking = ActionListManager.GetRunningLists().FirstOrDefault(l => l.actionListType == ActionListType.PauseGameplay && !l.IsPaused);
        if (blocking is not null) return $"the list '{blocking.Owner.Name}' is running";
        if (KickStarter.mainCamera?.isFading() == true) return "the screen is fading";
        if (runtime.Tweens.IsTweeningAny<CanvasGroup>() || runtime.Tweens.IsTweeningAny<Graphic>()) return "a panel is fading";
        if (KickStarter.player?.IsMoving() == true) return "the player is walking";
        // A room's title card takes the taps on its band until it goes.
        if (SceneObject.FindObjectsOfType<SceneIntro>().Any(card => card.IsShowing)) return "a title card is showing";
        return null;
    }

    /// <summary>
    /// Looks among the manager's definitions, which Validate uses for the type; the current value
    /// comes from Live.
    /// </summary>
    static GVar? Definition(string name) =>
        KickStarter.variablesManager?.vars.FirstOrDefault(v => Names(v, name));

    static GVar? Live(string name) => GlobalVariables.GetAllVars().FirstOrDefault(v => Names(v, name));

    /// <summary>
    /// A name that parses as a whole number is compared with IDs alone: "12" finds variable 12,
    /// never one labelled "12". A leading sign is allowed, so "-1" is an ID too.
    /// </summary>
    static bool Names(GVar v, string name) =>
        int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? v.id == id : v.label == name;

    /// <summary>
    /// False also when the variable is not there or the text can't be read as its type.
    /// </summary>
    static bool VariableIs(string name, string value) =>
        Live(name) is { } v && VariableValue.TryRead(v, value, out var wanted, out _) && VariableValue.Equal(v, wanted);

    static InvItem? Item(string name)
    {
        var items = KickStarter.inventoryManager?.items;
        if (items is null) return null;
        // Only plain digits make an ID here, so "-1" is looked up as a label, unlike in Names.
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? items.FirstOrDefault(i => i.id == id)
            : items.FirstOrDefault(i => i.label == name);
    }

    /// <summary>
    /// An unknown item or a missing inventory counts as 0, so expecting 0 of a misspelt item is
    /// met; it is Validate that reports the name.
    /// </summary>
    static int ItemCount(string name) =>
        Item(name) is { } item && KickStarter.runtimeInventory is { } inventory ? inventory.GetCount(item.id) : 0;
}
