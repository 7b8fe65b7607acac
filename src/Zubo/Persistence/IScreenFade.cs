namespace Zubo;

/// <summary>The main camera's fades as the save system and the scene changer use them (the camera implements it).</summary>
public interface IScreenFade
{
    /// <summary>Blacks the screen out at once.</summary>
    void HideScene();

    void FadeIn(float fadeDuration, bool forceCompleteTransition = true);

    void FadeOut(float fadeDuration, bool forceCompleteTransition = true);
}
