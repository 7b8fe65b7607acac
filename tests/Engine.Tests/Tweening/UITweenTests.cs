/*
 * Runs the fade, fill and anchored-move helpers at time scale zero, where they finish only if they
 * use unscaled time by default.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class UITweenTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;

    public UITweenTests() => rt = content.Start();
    /// <summary>
    /// The runtime goes first because it was started from the content.
    /// </summary>
    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Fact]
    public void PanelAnimationsRunWhileTheGameIsPaused()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var image = panel.Owner.AddComponent<Image>();
        rt.Clock.TimeScale = 0;

        group.FadeTo(0f, 0.5f);
        image.FillTo(0.25f, 0.5f);
        panel.MoveAnchoredTo(new Vector2(250, 0), 0.35f);
        // 0.6 seconds outlasts the longest tween, 0.5.
        rt.RunSeconds(0.6f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(new Vector2(250, 0), panel.AnchoredPosition);
    }
}
