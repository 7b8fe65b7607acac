/*
 * Holds one value to hand to a list, using a separate field for each kind of value. parameterType
 * tells GetVariable and GetLabel which field to read, while the SetValue overloads fill the fields
 * without touching parameterType, so the caller has to pick the overload that suits the type.
 * intValue does several jobs: it is a plain number, a boolean, or the ID of an item, document,
 * variable or scene object.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>One parameter of a list or asset. Which field holds the value depends on its type.</summary>
public sealed class ActionParameter
{
    public string label = "";
    public int ID;
    public ParameterType parameterType = ParameterType.GameObject;
    public int intValue;
    public float floatValue;
    public string stringValue = "";
    public SceneObject? gameObject;
    [ContentIgnore] public IAsset? objectValue;
    public Vector3 vector3Value;
    public GameObjectParameterReferences gameObjectParameterReferences = GameObjectParameterReferences.ReferenceSceneInstance;
    /// <summary>
    /// Read only for a ComponentVariable, where intValue is the variable's ID within this set.
    /// </summary>
    public Variables? variables;

    public ActionParameter() { }

    public ActionParameter(int id, string label = "", ParameterType type = ParameterType.Integer)
    {
        ID = id;
        this.label = label;
        parameterType = type;
    }

    /// <summary>A new parameter taking the smallest free ID among the given ones.</summary>
    public ActionParameter(IEnumerable<int> idsInUse, string label = "", ParameterType type = ParameterType.Integer)
        : this(IdAllocator.SmallestFree(idsInUse), label, type) { }

    /// <summary>Takes every value field of the other; not its label, ID or type.</summary>
    public void CopyValues(ActionParameter other)
    {
        // References are copied as they stand, so afterwards both parameters point at the same
        // scene object, asset and variable set.
        intValue = other.intValue;
        floatValue = other.floatValue;
        stringValue = other.stringValue;
        gameObject = other.gameObject;
        objectValue = other.objectValue;
        vector3Value = other.vector3Value;
        gameObjectParameterReferences = other.gameObjectParameterReferences;
        variables = other.variables;
    }

    public ActionParameter Clone()
    {
        // The constructor supplies the ID, label and type that CopyValues leaves out. A new value
        // field must be added to CopyValues, or clones will lose it.
        var p = new ActionParameter(ID, label, parameterType);
        p.CopyValues(this);
        return p;
    }

    public void SetValue(int value)
    {
        // The other value fields are reset so no stale value outlives the new one, but
        // vector3Value and variables keep what they held. Booleans go through here too, with 1 for
        // true.
        intValue = value;
        floatValue = 0f;
        stringValue = "";
        gameObject = null;
        objectValue = null;
    }

    public void SetValue(float value)
    {
        floatValue = value;
        intValue = 0;
        stringValue = "";
        gameObject = null;
        objectValue = null;
    }

    public void SetValue(string value)
    {
        // A null becomes empty text, so stringValue stays non-null for GetLabel.
        stringValue = value ?? "";
        intValue = 0;
        floatValue = 0f;
        gameObject = null;
        objectValue = null;
    }

    public void SetValue(Vector3 value)
    {
        vector3Value = value;
        intValue = 0;
        floatValue = 0f;
        stringValue = "";
        gameObject = null;
        objectValue = null;
    }

    /// <summary>An object parameter also keeps the object's persistent ID, which finds it again from an asset.</summary>
    public void SetValue(SceneObject? value)
    {
        gameObject = value;
        // GetLabel falls back on this number, through ConstantID.FindObject, when gameObject is no
        // longer live.
        intValue = Serializer.GetConstantID(value);
        floatValue = 0f;
        stringValue = "";
        objectValue = null;
    }

    public void SetValue(IAsset? value)
    {
        objectValue = value;
        gameObject = null;
        intValue = 0;
        floatValue = 0f;
        stringValue = "";
    }

    public void SetValue(Variables? value, int variableID)
    {
        // Both parts are needed for a component variable. For a global or local one GetVariable
        // looks only at the ID.
        variables = value;
        intValue = variableID;
        gameObject = null;
        objectValue = null;
        floatValue = 0f;
        stringValue = "";
    }

    /// <summary>The variable a variable parameter names, or none.</summary>
    public GVar? GetVariable() => parameterType switch
    {
        ParameterType.GlobalVariable => GlobalVariables.GetVariable(intValue, true),
        ParameterType.LocalVariable => LocalVariables.GetVariable(intValue, null),
        ParameterType.ComponentVariable => variables?.GetVariable(intValue),
        _ => null,
    };

    /// <summary>The value as display text.</summary>
    public string GetLabel()
    {
        // The language matters only to item and variable labels. Numbers use the invariant
        // culture, so 1.5 prints with a point on every machine. A boolean is "True" only for
        // exactly 1, so 0 and 2 both give "False". Anything that cannot be found gives empty text.
        var language = Options.GetLanguage();
        return parameterType switch
        {
            ParameterType.GameObject => SceneObject.IsLive(gameObject) ? gameObject!.Name : (intValue != 0 ? ConstantID.FindObject(intValue)?.Name ?? "" : ""),
            ParameterType.InventoryItem => KickStarter.inventoryManager?.GetItem(intValue)?.GetLabel(language) ?? "",
            ParameterType.GlobalVariable or ParameterType.LocalVariable or ParameterType.ComponentVariable => GetVariable()?.GetValue(language) ?? "",
            ParameterType.String => stringValue,
            ParameterType.Float => floatValue.ToString(CultureInfo.InvariantCulture),
            ParameterType.Integer => intValue.ToString(CultureInfo.InvariantCulture),
            ParameterType.Boolean => intValue == 1 ? "True" : "False",
            ParameterType.EngineObject => objectValue?.Path ?? "",
            ParameterType.Vector3 => $"({SaveSystem.FormatFloat(vector3Value.X)}, {SaveSystem.FormatFloat(vector3Value.Y)}, {SaveSystem.FormatFloat(vector3Value.Z)})",
            ParameterType.Document => KickStarter.inventoryManager?.GetDocument(intValue)?.title ?? "",
            _ => "",
        };
    }

    public override string ToString() => $"{ID} ({label}, {parameterType})";
}
