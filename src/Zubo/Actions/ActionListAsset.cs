using Engine;

namespace Zubo;

/// <summary>
/// An action list stored in content/actionlists. Content refers to one by name: { "name": "playerGetCaught" };
/// its steps and parameters load on first use and are shared by every reference to that name. Every run goes through a fresh runtime copy, so
/// two runs never share step state.
/// </summary>
public sealed class ActionListAsset
{
    /// <summary>The asset's name: its path under content/actionlists without ".json".</summary>
    public string name = "";

    bool loaded;
    ActionListAsset? definition;
    List<Action> actionsValue = new();
    List<ActionParameter> parametersValue = new();
    bool useParametersValue;
    ActionListType actionListTypeValue = ActionListType.PauseGameplay;
    bool isSkippableValue = true;
    bool canRunMultipleInstancesValue;

    public ActionListAsset() { }

    /// <summary>An asset made in code.</summary>
    public ActionListAsset(string name, List<Action> actions)
    {
        this.name = name;
        loaded = true;
        actionsValue = actions;
    }

    /// <summary>The asset with that name, loaded from content; none (with a warning) when there is none.</summary>
    public static ActionListAsset? Load(string name) => ActionListAssetLibrary.Get(name);

    /// <summary>
    /// The asset that holds the data: a reference written in content stands for the loaded asset of
    /// that name, so every reference to one name shares its steps and parameters.
    /// </summary>
    ActionListAsset Data
    {
        get
        {
            if (!loaded)
            {
                loaded = true;
                if (!string.IsNullOrEmpty(name) && ActionListAssetLibrary.Get(name) is { } found && !ReferenceEquals(found, this)) definition = found;
            }
            return definition?.Data ?? this;
        }
    }

    [ContentIgnore] public List<Action> actions { get => Data.actionsValue; set => Data.actionsValue = value ?? new List<Action>(); }
    [ContentIgnore] public List<ActionParameter> parameters { get => Data.parametersValue; set => Data.parametersValue = value ?? new List<ActionParameter>(); }
    [ContentIgnore] public bool useParameters { get => Data.useParametersValue; set => Data.useParametersValue = value; }
    [ContentIgnore] public ActionListType actionListType { get => Data.actionListTypeValue; set => Data.actionListTypeValue = value; }
    [ContentIgnore] public bool isSkippable { get => Data.isSkippableValue; set => Data.isSkippableValue = value; }
    /// <summary>With this off, starting the asset again ends the run already going.</summary>
    [ContentIgnore] public bool canRunMultipleInstances { get => Data.canRunMultipleInstancesValue; set => Data.canRunMultipleInstancesValue = value; }

    public int NumParameters => parameters.Count;

    public ActionParameter? GetParameter(int ID) => Action.GetParameterWithID(parameters, ID);

    public List<ActionParameter> GetParameters() => parameters;

    /// <summary>Adds a parameter with the smallest free ID.</summary>
    public ActionParameter AddParameter(string label, ParameterType type)
    {
        var p = new ActionParameter(parameters.Select(x => x.ID), label, type);
        parameters.Add(p);
        return p;
    }

    /// <summary>Copies of the steps for one run.</summary>
    public List<Action> CreateRuntimeActions()
    {
        var copies = new List<Action>(actions.Count);
        foreach (var a in actions) copies.Add(a.Clone());
        // Skip targets named by step point at the copies.
        foreach (var c in copies)
        {
            if (c.skipActionActual is not null) c.skipActionActual = Remap(c.skipActionActual, copies);
            if (c is ActionCheck check)
            {
                if (check.skipActionTrueActual is not null) check.skipActionTrueActual = Remap(check.skipActionTrueActual, copies);
                if (check.skipActionFailActual is not null) check.skipActionFailActual = Remap(check.skipActionFailActual, copies);
            }
            if (c is ActionCheckMultiple multiple)
                foreach (var e in multiple.endings)
                    if (e.skipActionActual is not null) e.skipActionActual = Remap(e.skipActionActual, copies);
            c.isAssetFile = true;
        }
        return copies;
    }

    Action? Remap(Action original, List<Action> copies)
    {
        var i = actions.IndexOf(original);
        return i >= 0 ? copies[i] : null;
    }

    /// <summary>Starts the asset's list from its first step; the caller does not wait for it.</summary>
    public RuntimeActionList? Interact() => Interact(null, 0);

    /// <summary>Starts a run with some parameters given other values.</summary>
    public RuntimeActionList? Interact(List<ActionParameter>? parameterOverrides, int startingIndex = 0) =>
        ActionListAssetManager.RunAsset(this, parameterOverrides, new[] { startingIndex });

    /// <summary>Ends every run of this asset.</summary>
    public void KillAllInstances() => KickStarter.actionListAssetManager?.EndAssetList(this);

    public override string ToString() => name;
}
