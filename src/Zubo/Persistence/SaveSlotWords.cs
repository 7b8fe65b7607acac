using Engine;

namespace Zubo;

/// <summary>
/// The words of the slots' default labels ("Autosave", "Save 3"). The game gives them from its
/// text tables, so they come in the player's language; without them, or when they give nothing,
/// the framework's own words stand.
/// </summary>
public sealed class SaveSlotWords
{
    static readonly PerRuntime<SaveSlotWords> current = new();

    readonly Func<string?> autosave;
    readonly Func<int, string?> slot;

    public SaveSlotWords(Func<string?> autosave, Func<int, string?> slot)
    {
        this.autosave = autosave;
        this.slot = slot;
    }

    /// <summary>Gives the words for this game run; none goes back to the framework's own.</summary>
    public static void Use(SaveSlotWords? words) => current.Value = words;

    public static string Autosave => Ask(w => w.autosave()) ?? SaveFileHandlerSystemFile.AutosaveLabel;

    public static string Slot(int saveID) => Ask(w => w.slot(saveID)) ?? SaveFileHandlerSystemFile.SlotLabelPrefix + SaveNumbers.Format(saveID);

    static string? Ask(Func<SaveSlotWords, string?> word)
    {
        if (current.Value is not { } words) return null;
        try { return word(words) is { Length: > 0 } text ? text : null; }
        catch (Exception e)
        {
            ZuboDebug.LogWarning($"The words of a save slot's label could not be read: {e.Message}");
            return null;
        }
    }
}
