namespace Zubo;

/// <summary>A shared set of pop-up labels that several variables can use.</summary>
public sealed class PopUpLabelData
{
    public int id = 1;
    public string[] labels = Array.Empty<string>();
    public int lineID = -1;
    public bool canTranslate;

    public PopUpLabelData() { }

    /// <summary>A new set taking the smallest free ID from 1 up, whatever order the used IDs come in.</summary>
    public PopUpLabelData(int[]? idArray, string[]? existingLabels, int lineID)
    {
        id = IdAllocator.SmallestFree(idArray, 1);
        labels = existingLabels is null ? Array.Empty<string>() : (string[])existingLabels.Clone();
        this.lineID = lineID;
    }

    public int ID => id;
    public int LineID => lineID;
    public int Length => labels.Length;

    /// <summary>The label at that index; empty text outside the labels.</summary>
    public string GetValue(int index) => index >= 0 && index < labels.Length ? labels[index] ?? "" : "";

    /// <summary>All labels, each followed by "]", without the last "]".</summary>
    public string GetPopUpsString()
    {
        if (labels.Length == 0) return "";
        var joined = string.Concat(labels.Select(l => (l ?? "") + "]"));
        return joined.Length > 0 ? joined[..^1] : "";
    }

    public bool CanTranslate() => canTranslate && GetPopUpsString().Length > 0;

    public string GetTranslatableString(int index) => GetPopUpsString();

    public int GetTranslationID(int index) => lineID;
}
