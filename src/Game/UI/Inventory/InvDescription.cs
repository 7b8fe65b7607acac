/*
 * Fades a text box in and out by its canvas group's alpha, each call replacing the fade already
 * running.
 */
using Engine;

/// <summary>A description box that fades in and out.</summary>
public sealed class InvDescription : Component
{
    public CanvasGroup? canvasGroup;
    public Text? descriptionLabel;

    public void ShowDescription(string text)
    {
        if (canvasGroup is null || descriptionLabel is null) return;
        Tweens.Kill(canvasGroup);
        // Starting from zero replays the full fade-in even when the box is already visible.
        canvasGroup.Alpha = 0f;
        descriptionLabel.Value = text;
        canvasGroup.FadeTo(1f, 0.2f);
    }

    public void HideDescription()
    {
        if (canvasGroup is null) return;
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(0f, 0.2f);
    }
}
