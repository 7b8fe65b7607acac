using Engine;

namespace Zubo;

/// <summary>The speech service (built by the speech work).</summary>
public class Dialog : Component
{
    public void OnAwake() => ServiceWakeTrace.Note("Dialog.OnAwake");

    /// <summary>Ends speech; until the speech work exists there is none to end.</summary>
    public virtual void KillDialog(bool stopCharacter, bool forceMenusOff) { }

    /// <summary>Ends the speech of the kinds asked for; until the speech work exists there is none to end.</summary>
    public virtual void KillDialog(bool stopCharacter, bool forceMenusOff, SpeechMenuLimit speechMenuLimit, SpeechMenuType speechMenuType, string limitToCharacters) { }
}
