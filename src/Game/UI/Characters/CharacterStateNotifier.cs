using Engine;

/// <summary>
/// The red dot of the characters button (or of one character's tab): shown while someone (or that
/// one) has been met and not yet viewed in the gallery.
/// </summary>
public sealed class CharacterStateNotifier : Component
{
    public SceneObject? notifier;

    /// <summary>The character it is about; a negative number stands for any of them.</summary>
    public int characterIndex = -1;

    protected override void OnEnable()
    {
        CharacterData.characterStateUpdated += UpdateNotifier;
        UpdateNotifier();
    }

    protected override void OnDisable() => CharacterData.characterStateUpdated -= UpdateNotifier;

    public void UpdateNotifier()
    {
        if (notifier is null) return;
        var library = CharacterLibrary.instance;
        var show = library is not null && (characterIndex < 0 ? library.ShowCharacterNotifier() : library.ShowCharacterNotifier(characterIndex));
        notifier.SetActive(show);
    }
}
