/*
 * Covers the three things a CanvasGroup passes down to what lies below it: alpha, pointer blocking
 * and whether controls react. Each test builds a small tree of boxes in a UIFixture, changes a
 * group, and then reads the recorded drawing calls or sends pointer input at fixed screen points.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Nested_group_alphas_multiply_into_every_graphic_and_zero_skips_drawing()
    {
        using var ui = new UIFixture();
        var panel = ui.ImageBox(ui.Root, "Panel", 0, 0, 400, 400, new Color(1, 1, 1, 0.8f));
        var outer = panel.Owner.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = ui.Box(panel.Transform, "Inner", 0, 0, 100, 100);
        var group = inner.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var label = inner.Owner.AddComponent<Text>();
        label.Value = "hi";

        ui.Frame();
        // The panel's own alpha of 0.8 times the outer group's 0.5 gives 0.4. The text gets both
        // groups, 0.5 * 0.5 = 0.25, but not the panel's 0.8: a graphic's colour is not handed
        // down, only group alphas are.
        Assert.Equal(0.4f, ui.Drawn.Single(c => c.Kind == "quad").Color.A, 4);
        Assert.Equal(0.25f, ui.Drawn.Single(c => c.Kind == "text").Color.A, 4);

        group.Alpha = 0f;
        ui.Frame();
        Assert.DoesNotContain(ui.Drawn, c => c.Kind == "text");

        // Switching the group component off takes its fade away.
        group.Enabled = false;
        ui.Frame();
        Assert.Equal(0.5f, ui.Drawn.Single(c => c.Kind == "text").Color.A, 4);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_what_lies_beneath()
    {
        using var ui = new UIFixture();
        var under = ui.ButtonBox(ui.Root, "Under", 0, 0, 300, 300);
        var cover = ui.ImageBox(ui.Root, "Cover", 0, 0, 300, 300);
        var coverChild = ui.ImageBox(cover.Transform, "CoverChild", 0, 0, 50, 50);
        var group = cover.Owner.AddComponent<CanvasGroup>();
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);

        // An invisible cover still blocks, as a full-screen blocker should.
        group.Alpha = 0f;
        ui.Click(20, 20);
        Assert.Equal(0, clicks);
        // The point lies in the child, which has no group of its own, so the setting on the
        // parent's group decides for it too.
        Assert.Same(coverChild, ui.Runtime.UI.Raycast(new Vector2(20, 20)));

        group.BlocksRaycasts = false;
        ui.Click(20, 20);
        Assert.Equal(1, clicks);

        // With nothing beneath, the world gets the tap.
        under.Owner.SetActive(false);
        // The check sits between press and release because it asks about the press itself.
        ui.Down(20, 20);
        Assert.True(ui.Runtime.Input.WorldPointerPressed);
        ui.Up();
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_controls_below_it()
    {
        using var ui = new UIFixture();
        var panel = ui.Box(ui.Root, "Panel", 0, 0, 400, 400);
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var nested = ui.Box(panel.Transform, "Nested", 0, 0, 400, 400);
        // This nearer group is left interactable, so the test fails if only the closest group is
        // asked.
        nested.Owner.AddComponent<CanvasGroup>();
        var button = ui.ButtonBox(nested.Transform, "Button", 10, 10, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());
        Assert.Equal(button.DisabledColor, button.GetComponent<Image>()!.Tint);

        group.Interactable = true;
        ui.Click(50, 50);
        Assert.Equal(1, clicks);
    }
}
