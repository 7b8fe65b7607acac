using Engine;

namespace Zubo;

/// <summary>
/// The framework's main camera, on the engine camera tagged "MainCamera". It fades the screen to
/// black (or to a picture) and back through the engine's screen overlay, which is screen-wide, so
/// a fade carries over into the next room's camera.
/// </summary>
public class MainCamera : Component
{
    static ScreenOverlay? Overlay => Camera.ScreenOverlay;

    /// <summary>Length of the fade under way (or the last one), seconds.</summary>
    [ContentIgnore] public float fadeDuration => Overlay?.Duration ?? 0f;

    /// <summary>Seconds left of the fade under way.</summary>
    [ContentIgnore] public float fadeTimer => Overlay?.TimeLeft ?? 0f;

    /// <summary>How covered the screen is now: 0 clear, 1 covered.</summary>
    public float GetFadeAlpha() => Overlay?.Alpha ?? 0f;

    public bool isFading() => Overlay?.IsFading ?? false;

    public void OnAwake(bool hideWhileLoading = true) => ServiceWakeTrace.Note("MainCamera.OnAwake");

    public void OnStart() => ServiceWakeTrace.Note("MainCamera.OnStart");

    /// <summary>To covered over the time; forced, it starts from clear whatever the screen shows now.</summary>
    public void FadeOut(float duration, bool forceCompleteTransition = true) => Overlay?.FadeTo(1f, duration, forceCompleteTransition);

    /// <summary>From covered to clear over the time; forced, it starts from covered. A kept picture goes once it is clear.</summary>
    public void FadeIn(float duration, bool forceCompleteTransition = true) => Overlay?.FadeTo(0f, duration, forceCompleteTransition);

    /// <summary>Covers the screen at once.</summary>
    public void HideScene() => Overlay?.SetAlpha(1f);

    /// <summary>The picture the fades show instead of black; none for black.</summary>
    public void SetFadeTexture(Texture2D? texture)
    {
        if (Overlay is { } overlay) overlay.Picture = texture;
    }

    public void ReleaseFadeTexture() => SetFadeTexture(null);

    /// <summary>
    /// Keeps the last frame of this scene over the screen while the next one opens: that scene
    /// fading in crossfades from it, one that does not cuts straight to itself.
    /// </summary>
    public void _ExitSceneWithOverlay()
    {
        if (Overlay is not { } overlay) return;
        overlay.CoverWithCapturedFrame();
        KickStarter.sceneChanger?.SetOverlayOnTransition(true);
    }
}
