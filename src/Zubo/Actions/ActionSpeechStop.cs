/*
 * Hands its filters to the dialog service in a single call and finishes at once, without waiting.
 */
namespace Zubo;

/// <summary>"Stop speech": ends the speech playing now, all of it or the kinds chosen.</summary>
public sealed class ActionSpeechStop : Action
{
    public bool forceMenus;
    public SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All;
    public SpeechMenuType speechMenuType = SpeechMenuType.All;
    public string limitToCharacters = "";

    public ActionSpeechStop()
    {
        category = ActionCategory.Dialogue;
        title = "Stop speech";
        description = "Ends any currently-playing speech instantly.";
    }

    public override float Run()
    {
        // The three limits are passed on together and the service applies them. Without a service
        // the step only warns, and the list continues.
        if (KickStarter.dialog is { } dialog) dialog.KillDialog(true, forceMenus, speechMenuLimit, speechMenuType, limitToCharacters);
        else LogWarning("Cannot stop speech: there is no speech service.");
        return 0f;
    }

    /// <summary>
    /// The two required arguments have to be chosen by the caller, whereas a step built with the
    /// constructor starts with both set to All.
    /// </summary>
    public static ActionSpeechStop CreateNew(SpeechMenuLimit speechToStop, SpeechMenuType charactersToStop, string specificCharacters = "", bool forceOffSubtitles = false) => new()
    {
        speechMenuLimit = speechToStop,
        speechMenuType = charactersToStop,
        limitToCharacters = specificCharacters,
        forceMenus = forceOffSubtitles,
    };
}
