using Engine;

namespace Zubo;

/// <summary>The options service: the active profile's options record (profiles come with the options work).</summary>
public sealed class Options : Component, IPersistentService
{
    static readonly PerRuntime<OptionsData> data = new();

    /// <summary>The active profile's options, or none before the service exists.</summary>
    public static OptionsData? optionsData
    {
        get => data.Value;
        set => data.Value = value;
    }

    public void OnInitPersistentEngine()
    {
        optionsData ??= new OptionsData();
        // Values linked to the options start from the profile's record.
        if (!string.IsNullOrEmpty(optionsData.linkedVariables)) SaveSystem.AssignVariables(optionsData.linkedVariables, true);
    }

    /// <summary>The chosen text language; 0, the base language, when there are no options.</summary>
    public static int GetLanguage() => optionsData?.language ?? 0;

    public static float GetSpeechVolume() => optionsData?.speechVolume ?? 1f;

    public static int GetActiveProfileID() => optionsData?.ID ?? 0;

    /// <summary>Stores the options; with updateVariables the linked globals go into the record first.</summary>
    public static void SavePrefs(bool updateVariables = true)
    {
        var o = optionsData;
        if (o is null) return;
        if (updateVariables && KickStarter.runtimeVariables is { } rv)
            o.linkedVariables = SaveSystem.CreateVariablesData(rv.globalVars, true, VariableLocation.Global);
    }

    public void AfterLoad() { }
}
