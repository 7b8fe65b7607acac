using Engine;

namespace Zubo;

/// <summary>
/// The framework's main camera, on the engine camera tagged "MainCamera". It fades the screen to
/// black and back; the fade is screen-wide, so it carries over into the next room's camera.
/// </summary>
public class MainCamera : Component
{
    /// <summary>Length of the fade under way (or the last one), seconds.</summary>
    [ContentIgnore] public float fadeDuration => ScreenFade.Find()?.Duration ?? 0f;

    /// <summary>Seconds left of the fade under way.</summary>
    [ContentIgnore] public float fadeTimer => ScreenFade.Find()?.TimeLeft ?? 0f;

    /// <summary>How black the screen is now: 0 clear, 1 black.</summary>
    public float GetFadeAlpha() => ScreenFade.Find()?.Alpha ?? 0f;

    public bool isFading() => ScreenFade.Find()?.IsFading ?? false;

    public void OnAwake(bool hideWhileLoading = true) => ServiceWakeTrace.Note("MainCamera.OnAwake");

    public void OnStart() => ServiceWakeTrace.Note("MainCamera.OnStart");

    /// <summary>To black over the time; forced, it starts from clear whatever the screen shows now.</summary>
    public void FadeOut(float duration, bool forceCompleteTransition = true) => ScreenFade.Get().FadeTo(1f, duration, forceCompleteTransition);

    /// <summary>From black to clear over the time; forced, it starts from black.</summary>
    public void FadeIn(float duration, bool forceCompleteTransition = true) => ScreenFade.Get().FadeTo(0f, duration, forceCompleteTransition);

    /// <summary>Blacks the screen out at once.</summary>
    public void HideScene() => ScreenFade.Get().SetAlpha(1f);
}
