using System.Globalization;
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>One variable: its ID and label, its kind, its value, and what the value is linked to.</summary>
public class GVar
{
    public string label = "";
    public int id;
    public VariableType type = VariableType.Boolean;
    public int val;
    public float floatVal;
    public string textVal = "";
    public string[] popUps = Array.Empty<string>();
    public Vector3 vector3Val;
    public VarLink link = VarLink.None;
    public string pmVar = "";
    public bool updateLinkOnStart;
    public bool canTranslate = true;
    public int popUpID;
    public int textValLineID = -1;
    public int popUpsLineID = -1;
    public float backupFloatVal;
    public int backupVal;
    public string[] runtimeTranslations = Array.Empty<string>();

    /// <summary>While set, value changes are not announced (a copy being filled from a save is not the live variable yet).</summary>
    internal bool quiet;

    public GVar() { }

    /// <summary>An independent copy of a definition.</summary>
    public GVar(GVar assetVar)
    {
        label = assetVar.label;
        id = assetVar.id;
        type = assetVar.type;
        val = assetVar.val;
        floatVal = assetVar.floatVal;
        textVal = assetVar.textVal;
        popUps = (string[])assetVar.popUps.Clone();
        vector3Val = assetVar.vector3Val;
        link = assetVar.link;
        pmVar = assetVar.pmVar;
        updateLinkOnStart = assetVar.updateLinkOnStart;
        canTranslate = assetVar.canTranslate;
        popUpID = assetVar.popUpID;
        textValLineID = assetVar.textValLineID;
        popUpsLineID = assetVar.popUpsLineID;
        backupFloatVal = assetVar.backupFloatVal;
        backupVal = assetVar.backupVal;
        runtimeTranslations = (string[])assetVar.runtimeTranslations.Clone();
    }

    public bool BooleanValue
    {
        get => val == 1;
        set => SetValue(value ? 1 : 0);
    }

    public int IntegerValue
    {
        get => val;
        set => SetValue(value);
    }

    public float FloatValue
    {
        get => floatVal;
        set => SetFloatValue(value);
    }

    public string TextValue
    {
        get => textVal;
        set => SetStringValue(value);
    }

    public Vector3 Vector3Value
    {
        get => vector3Val;
        set => SetVector3Value(value);
    }

    /// <summary>The number of pop-up choices, from the shared set when the variable uses one.</summary>
    public int GetNumPopUpValues()
    {
        if (popUpID > 0) return KickStarter.variablesManager?.GetPopUpLabelData(popUpID)?.Length ?? 0;
        return popUps.Length;
    }

    /// <summary>Refreshes the value from what it is linked to.</summary>
    public void Download(VariableLocation location = VariableLocation.Global, Variables? variables = null)
    {
        if (link == VarLink.CustomScript) KickStarter.eventManager?.Call_OnDownloadVariable(this, variables);
    }

    /// <summary>Pushes the value to what it is linked to.</summary>
    public void Upload(VariableLocation location = VariableLocation.Global, Variables? variables = null)
    {
        switch (link)
        {
            case VarLink.OptionsData:
                if (location == VariableLocation.Global) Options.SavePrefs();
                break;
            case VarLink.CustomScript:
                KickStarter.eventManager?.Call_OnUploadVariable(this, variables);
                break;
        }
    }

    /// <summary>Sets an integer, boolean or pop-up value. A pop-up index is kept to its labels; a boolean is true for 1.</summary>
    public void SetValue(int newValue, SetVarMethod setVarMethod = SetVarMethod.SetValue)
    {
        var old = val;
        switch (type)
        {
            case VariableType.Boolean:
                val = setVarMethod == SetVarMethod.SetAsRandom ? Random().Range(0, 2) : newValue == 1 ? 1 : 0;
                break;
            case VariableType.PopUp:
                var count = GetNumPopUpValues();
                var index = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => AddSafely(val, newValue),
                    SetVarMethod.SetAsRandom => Random().Range(0, Math.Max(1, count)),
                    _ => newValue,
                };
                val = count <= 0 ? 0 : Math.Clamp(index, 0, count - 1);
                break;
            case VariableType.Integer:
                val = setVarMethod switch
                {
                    SetVarMethod.IncreaseByValue => AddSafely(val, newValue),
                    SetVarMethod.SetAsRandom => Random().RangeInclusive(0, newValue),
                    _ => newValue,
                };
                break;
            default:
                return;
        }
        if (val != old) AnnounceChange();
    }

    public void SetFloatValue(float newValue, SetVarMethod setVarMethod = SetVarMethod.SetValue)
    {
        if (type != VariableType.Float) return;
        var old = floatVal;
        floatVal = setVarMethod switch
        {
            SetVarMethod.IncreaseByValue => floatVal + newValue,
            SetVarMethod.SetAsRandom => Random().Range(MathF.Min(0f, newValue), MathF.Max(0f, newValue)),
            _ => newValue,
        };
        if (!floatVal.Equals(old)) AnnounceChange();
    }

    /// <summary>Sets the text and the line it is translated by, and rebuilds its translations.</summary>
    public void SetStringValue(string? newValue, int newLineID = -1)
    {
        if (type != VariableType.String) return;
        var old = textVal;
        textVal = newValue ?? "";
        textValLineID = newLineID;
        CreateRuntimeTranslations();
        if (!string.Equals(old, textVal, StringComparison.Ordinal)) AnnounceChange();
    }

    public void SetVector3Value(Vector3 newValue)
    {
        if (type != VariableType.Vector3) return;
        var old = vector3Val;
        vector3Val = newValue;
        if (old != newValue) AnnounceChange();
    }

    public void BackupValue()
    {
        backupVal = val;
        backupFloatVal = floatVal;
    }

    public void RestoreBackup()
    {
        val = backupVal;
        floatVal = backupFloatVal;
    }

    /// <summary>The label of a pop-up choice: from the shared set when the variable uses one, else its own, in that language.</summary>
    public string GetPopUpForIndex(int index, int language = 0)
    {
        if (popUpID > 0)
        {
            var data = KickStarter.variablesManager?.GetPopUpLabelData(popUpID);
            if (data is null) return "";
            return Translate(data.GetValue(index), data.LineID, index, language, data.CanTranslate());
        }
        if (index < 0 || index >= popUps.Length) return "";
        return Translate(popUps[index], popUpsLineID, index, language, canTranslate);
    }

    static string Translate(string label, int lineID, int index, int language, bool translatable)
    {
        if (language <= 0 || lineID < 0 || !translatable || KickStarter.runtimeLanguages is not { } languages) return label;
        // A set is translated as one text of labels joined by "]".
        var translated = languages.GetTranslation(null, lineID, language);
        if (string.IsNullOrEmpty(translated)) return label;
        var parts = translated.Split(']');
        return index >= 0 && index < parts.Length ? parts[index] : label;
    }

    /// <summary>The text value in a language: its runtime translation when there is one.</summary>
    public string GetTextValue(int language = 0)
    {
        if (language > 0 && canTranslate && language - 1 < runtimeTranslations.Length && !string.IsNullOrEmpty(runtimeTranslations[language - 1]))
            return runtimeTranslations[language - 1];
        return textVal;
    }

    /// <summary>Builds the text value's translations, one per language after the base one.</summary>
    public void CreateRuntimeTranslations()
    {
        var languages = KickStarter.runtimeLanguages;
        if (type != VariableType.String || languages is null || languages.NumLanguages <= 1)
        {
            runtimeTranslations = Array.Empty<string>();
            return;
        }
        var list = new string[languages.NumLanguages - 1];
        for (var i = 1; i < languages.NumLanguages; i++)
            list[i - 1] = canTranslate && textValLineID >= 0 ? languages.GetTranslation(textVal, textValLineID, i) : textVal;
        runtimeTranslations = list;
    }

    /// <summary>The text the translation tables know the variable by: its text, or its pop-up labels joined by "]".</summary>
    public string GetTranslatableString(int index) =>
        type == VariableType.String ? textVal : type == VariableType.PopUp && popUpID <= 0 ? string.Join("]", popUps) : "";

    public int GetTranslationID(int index) =>
        type == VariableType.String ? textValLineID : type == VariableType.PopUp ? popUpsLineID : -1;

    /// <summary>The value as display text in a language.</summary>
    public string GetValue(int languageNumber = 0) => type switch
    {
        VariableType.Boolean => val == 1 ? "True" : "False",
        VariableType.Integer => val.ToString(CultureInfo.InvariantCulture),
        VariableType.Float => floatVal.ToString(CultureInfo.InvariantCulture),
        VariableType.String => GetTextValue(languageNumber),
        VariableType.PopUp => GetPopUpForIndex(val, languageNumber),
        VariableType.Vector3 => $"({Format(vector3Val.X)}, {Format(vector3Val.Y)}, {Format(vector3Val.Z)})",
        _ => "",
    };

    static string Format(float f) => f.ToString(CultureInfo.InvariantCulture);

    static int AddSafely(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    static GameRandom Random() => GameRuntime.Current.Random;

    void AnnounceChange()
    {
        if (!quiet) KickStarter.eventManager?.Call_OnVariableChange(this);
    }

    /// <summary>Whether the two hold the same value.</summary>
    internal bool HasSameValue(GVar other) =>
        val == other.val && floatVal.Equals(other.floatVal) && string.Equals(textVal, other.textVal, StringComparison.Ordinal) && vector3Val == other.vector3Val;

    public override string ToString() => $"{id} ({label}): {GetValue()}";
}
