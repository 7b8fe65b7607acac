/*
 * Exercises Toggle, ToggleGroup and Slider through simulated pointer input and direct property
 * changes. MakeToggle and MakeSlider assemble the controls from plain boxes, and listeners write
 * each reported change into a list, so both the final state and the order of notifications can be
 * checked. Fixed screen positions in the tests depend on the sizes chosen in these two helpers, so
 * change them together.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ToggleAndSliderTests
{
    static Toggle MakeToggle(UIFixture ui, string name, float x, ToggleGroup? group, List<string> log)
    {
        var img = ui.ImageBox(ui.Root, name, x, 0, 50, 50);
        var check = ui.ImageBox(img.Transform, name + "Check", 10, 10, 30, 30);
        var t = img.Owner.AddComponent<Toggle>();
        // The check mark is shown or hidden through its Enabled flag as the toggle changes, which
        // the group test reads back.
        t.Graphic = check;
        t.Group = group;
        t.OnValueChanged.AddListener(on => log.Add($"{name}={on}"));
        return t;
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_one_on_cannot_be_clicked_off()
    {
        using var ui = new UIFixture();
        var group = RectTransform.Create("Group", ui.Root).Owner.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var a = MakeToggle(ui, "A", 0, group, log);
        var b = MakeToggle(ui, "B", 100, group, log);
        var c = MakeToggle(ui, "C", 200, group, log);
        ui.Move(600, 600);

        ui.Click(25, 25);
        ui.Click(125, 25);
        // Clicking B first reports A going off and then B coming on, so listeners hear the old
        // choice end before the new one begins.
        Assert.Equal(new[] { "A=True", "A=False", "B=True" }, log);
        Assert.Equal(new[] { false, true, false }, new[] { a.IsOn, b.IsOn, c.IsOn });
        Assert.Same(b, group.ActiveToggle());
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);

        ui.Click(125, 25);
        Assert.True(b.IsOn);

        // With this set, the same click that was ignored above now turns B off and leaves the
        // group with none on.
        group.AllowSwitchOff = true;
        ui.Click(125, 25);
        Assert.False(group.AnyTogglesOn());
        Assert.False(b.Graphic.Enabled);

        log.Clear();
        c.SetIsOnWithoutNotify(true);
        a.SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        // Turning A on also turned C off. The group rule holds on the silent path as well; only
        // the notifications are skipped.
        Assert.Equal(new[] { true, false, false }, new[] { a.IsOn, b.IsOn, c.IsOn });
    }

    [Fact]
    public void A_toggle_on_its_own_flips_on_each_click()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var t = MakeToggle(ui, "Solo", 0, null, log);
        ui.Move(600, 600);
        ui.Click(25, 25);
        ui.Click(25, 25);
        Assert.Equal(new[] { "Solo=True", "Solo=False" }, log);
        t.Interactable = false;
        ui.Click(25, 25);
        Assert.False(t.IsOn);
    }

    static Slider MakeSlider(UIFixture ui)
    {
        // A 400-wide slider at x 100; the handle slides in a track inset by 20 on each side.
        var bg = ui.ImageBox(ui.Root, "Slider", 100, 300, 400, 40);
        var slider = bg.Owner.AddComponent<Slider>();
        var fillArea = ui.Box(bg.Transform, "FillArea", 0, 0, 400, 40);
        var fill = ui.ImageBox(fillArea.Transform, "Fill", 0, 0, 0, 0).RectTransform!;
        // The fill starts out covering its area; the slider then moves its AnchorMax to show the
        // value.
        fill.FillParent();
        var track = RectTransform.Create("Track", bg.Transform);
        track.FillParent();
        // Takes 40 off the stretched width, 20 at each end, so the track runs from 120 to 480.
        // Values are measured along these 360 pixels, not along the 400-pixel background.
        track.SizeDelta = new Vector2(-40, 0);
        var handle = ui.ImageBox(track.Transform, "Handle", 0, 0, 20, 0).RectTransform!;
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        return slider;
    }

    [Fact]
    public void Slider_value_follows_a_press_and_drag_along_its_track()
    {
        using var ui = new UIFixture();
        var slider = MakeSlider(ui);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Move(0, 0);

        // The track runs from x 120 to 480.
        ui.Down(120 + 90, 320);
        // 90 of 360 pixels is a quarter of the track, and so 25 in a range of 0 to 100.
        Assert.Equal(25f, slider.Value, 3);
        ui.Move(120 + 270, 320);
        Assert.Equal(75f, slider.Value, 3);
        ui.Move(900, 320); // past the end
        Assert.Equal(100f, slider.Value, 3);
        ui.Up();
        Assert.Equal(new[] { 25f, 75f, 100f }, values.Select(v => MathF.Round(v, 3)));

        // The fill spans to the value and the handle sits at it.
        slider.Value = 50;
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect!.AnchorMax);
        // Half of the 360-pixel track is 180, and 120 + 180 = 300.
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 3);

        slider.WholeNumbers = true;
        // One unit is 3.6 pixels, so this presses at 33.6, which whole numbers must round to 34.
        ui.Down(120 + 3.6f * 33.6f, 320);
        ui.Up();
        Assert.Equal(34f, slider.Value);
    }

    [Fact]
    public void Slider_clamps_and_ignores_bad_values_and_input_when_not_interactable()
    {
        using var ui = new UIFixture();
        var slider = MakeSlider(ui);
        slider.Value = 40;
        // NaN can't be clamped into a range, so the assignment is dropped and 40 stays.
        slider.Value = float.NaN;
        Assert.Equal(40f, slider.Value);
        slider.Value = 500;
        Assert.Equal(100f, slider.Value);
        slider.MaxValue = 10; // the value follows a shrinking range
        Assert.Equal(10f, slider.Value);
        // Widening the range again doesn't bring an earlier value back: it stays at 10, as the
        // last check shows.
        slider.MaxValue = 100;

        slider.Interactable = false;
        // On a working slider this would end at (400 - 120) / 360, about 78.
        ui.Drag(new Vector2(130, 320), new Vector2(400, 320));
        Assert.Equal(10f, slider.Value);
    }
}
