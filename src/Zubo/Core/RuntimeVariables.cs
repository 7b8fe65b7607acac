using System.Globalization;
using Engine;

namespace Zubo;

/// <summary>
/// Holds the global variables while the game runs, copied from their definitions when the
/// manager object is made, and the custom text tokens.
/// </summary>
public sealed class RuntimeVariables : Component, IPersistentService
{
    /// <summary>The live global variables; replaced as a whole when a save is loaded.</summary>
    [ContentIgnore] public List<GVar> globalVars { get; set; } = new();

    [ContentIgnore] public List<CustomToken> customTokens { get; set; } = new();

    /// <summary>Lines spoken so far (the speech work keeps it); cleared when variables are restored.</summary>
    [ContentIgnore] public List<string> speechLog { get; } = new();

    public void OnInitPersistentEngine() => TransferFromManager();

    /// <summary>Copies every definition as a fresh variable.</summary>
    public void TransferFromManager()
    {
        var manager = KickStarter.variablesManager;
        globalVars = manager is null ? new List<GVar>() : manager.vars.Select(v => new GVar(v)).ToList();
        if (KickStarter.runtimeLanguages is not null)
            foreach (var v in globalVars) v.CreateRuntimeTranslations();
    }

    public GVar? GetVariable(int id) => globalVars.FirstOrDefault(v => v.id == id);

    /// <summary>Sets every global that the preset names to its value there.</summary>
    public void AssignFromPreset(VarPreset? preset, bool ignoreOptionLinked = false)
    {
        if (preset is null) return;
        foreach (var v in globalVars)
        {
            if (ignoreOptionLinked && v.link == VarLink.OptionsData) continue;
            var p = preset.GetPresetValue(v.id);
            if (p is null) continue;
            switch (v.type)
            {
                case VariableType.Float: v.SetFloatValue(p.floatVal); break;
                case VariableType.String: v.SetStringValue(p.textVal, v.textValLineID); break;
                case VariableType.Vector3: v.SetVector3Value(p.vector3Val); break;
                default: v.SetValue(p.val); break;
            }
        }
        GlobalVariables.UploadAll();
    }

    public void AssignFromPreset(int presetID) => AssignFromPreset(KickStarter.variablesManager?.GetPreset(presetID));

    public CustomToken? GetCustomToken(int id) => customTokens.FirstOrDefault(t => t.ID == id);

    public void SetCustomToken(int id, string replacementText)
    {
        var t = GetCustomToken(id);
        if (t is null) customTokens.Add(new CustomToken(id, replacementText ?? ""));
        else t.replacementText = replacementText ?? "";
    }

    public void ClearSpeechLog() => speechLog.Clear();

    /// <summary>Fills the variables' part of the main data: the globals not linked to the options, and the custom tokens.</summary>
    public MainData SaveMainData(MainData mainData)
    {
        mainData.runtimeVariablesData = SaveSystem.CreateVariablesData(globalVars, false, VariableLocation.Global);
        mainData.customTokenData = GetCustomTokensAsString();
        return mainData;
    }

    /// <summary>The tokens as "ID:text" entries joined by "|", the text escaped.</summary>
    public string GetCustomTokensAsString() =>
        string.Join("|", customTokens.Select(t => t.ID.ToString(CultureInfo.InvariantCulture) + ":" + AdvGame.PrepareStringForSaving(t.replacementText)));

    public void AssignCustomTokensFromString(string? text)
    {
        customTokens.Clear();
        if (string.IsNullOrEmpty(text)) return;
        foreach (var piece in text.Split('|'))
        {
            var colon = piece.IndexOf(':');
            if (colon <= 0) continue;
            if (!int.TryParse(piece[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            SetCustomToken(id, AdvGame.PrepareStringForLoading(piece[(colon + 1)..]));
        }
    }
}
