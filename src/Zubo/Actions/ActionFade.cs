/*
 * Starts a screen fade on the main camera and, if asked, holds the action list for its length.
 * AssignValues settles the duration, the first Run call starts the fade, and a second call merely
 * ends the wait. Skip goes straight to the end state.
 */
namespace Zubo;

/// <summary>"Fade": fades the screen to black or back from it through the main camera.</summary>
public sealed class ActionFade : Action
{
    public enum FadeType { fadeIn = 0, fadeOut = 1 }

    public FadeType fadeType = FadeType.fadeIn;
    public bool isInstant;
    /// <summary>Length of the fade, seconds.</summary>
    public float fadeSpeed = 0.5f;
    public int fadeSpeedParameterID = -1;
    public bool forceCompleteTransition = true;

    float runtimeFadeSpeed;

    public ActionFade()
    {
        category = ActionCategory.Camera;
        title = "Fade";
        description = "Fades the screen to black, or in from black.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        runtimeFadeSpeed = AssignFloat(parameters, fadeSpeedParameterID, fadeSpeed);

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        var camera = KickStarter.mainCamera;
        if (camera is null)
        {
            LogWarning("Cannot fade: the scene has no main camera.");
            return 0f;
        }
        // A negative duration counts as instant: -2 becomes 0, and then there is nothing to wait
        // for.
        var time = isInstant ? 0f : MathF.Max(0f, runtimeFadeSpeed);
        if (fadeType == FadeType.fadeOut) camera.FadeOut(time, forceCompleteTransition);
        else camera.FadeIn(time, forceCompleteTransition);
        if (!willWait || time <= 0f) return 0f;
        // Set only when waiting: with 0.5 seconds the runner gets 0.5, calls again after that
        // time, and the branch at the top finishes the step.
        isRunning = true;
        return time;
    }

    public override void Skip()
    {
        var camera = KickStarter.mainCamera;
        if (camera is null) return;
        // Zero time and a forced transition are passed whatever the step's own settings are, so
        // the result does not depend on AssignValues.
        if (fadeType == FadeType.fadeOut) camera.FadeOut(0f, true);
        else camera.FadeIn(0f, true);
    }
}
