using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The people of the story, by their number (the gallery's, the introduction cards' and the
/// conversations'). It also tells the notifiers when content changes someone's state directly (a
/// list that marks her met), so a red dot appears without waiting for its panel to reopen.
/// </summary>
public sealed class CharacterLibrary : Singleton<CharacterLibrary>
{
    public CharacterData[] characterDatas = Array.Empty<CharacterData>();

    protected override bool KeepAcrossLoads => true;

    protected override void OnEnable() => EventManager.OnVariableChange += OnVariableChange;

    protected override void OnDisable() => EventManager.OnVariableChange -= OnVariableChange;

    public CharacterData[] GetAllCharacters() => characterDatas ?? Array.Empty<CharacterData>();

    /// <summary>The character with that number, or none out of range.</summary>
    public CharacterData? GetCharacter(int index)
    {
        var all = GetAllCharacters();
        return index >= 0 && index < all.Length ? all[index] : null;
    }

    /// <summary>Someone has been met and not yet viewed.</summary>
    public bool ShowCharacterNotifier() => GetAllCharacters().Any(c => c is not null && c.ShowNotifier());

    public bool ShowCharacterNotifier(int index) => GetCharacter(index)?.ShowNotifier() == true;

    void OnVariableChange(GVar variable)
    {
        if (variable is null || !GetAllCharacters().Any(c => c is not null && c.characterStateVarIndex == variable.id)) return;
        if (!ReferenceEquals(GlobalVariables.GetVariable(variable.id, false), variable)) return;
        CharacterData.RaiseStateUpdated();
    }
}
