/*
 * Builds text labels under three canvases, runs headless frames through UIFixture and reads the
 * recorded draw commands back, where a later command is painted over an earlier one.
 */
using Engine;

namespace Engine.Tests.UI;

public class UIDrawOrderTests
{
    static Text Label(UIFixture ui, Engine.Transform parent, string name)
    {
        var t = ui.Box(parent, name, 0, 0, 100, 100).Owner.AddComponent<Text>();
        t.Value = name;
        t.WrapWords = false;
        return t;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_their_content_depth_first_later_siblings_on_top()
    {
        using var ui = new UIFixture();
        var top = ui.MakeCanvas("Top", 10);
        Label(ui, top.Transform, "popup");
        var a = Label(ui, ui.Root, "a");
        Label(ui, a.Transform, "a1");
        var hidden = Label(ui, a.Transform, "hidden");
        Label(ui, hidden.Transform, "hiddenChild");
        var off = Label(ui, a.Transform, "off");
        var clear = Label(ui, ui.Root, "clear");
        Label(ui, ui.Root, "b");
        var low = ui.MakeCanvas("Low", -3);
        Label(ui, low.Transform, "background");

        // Each label drops out differently: an inactive object takes its still active child with
        // it, a disabled component, and a clear colour.
        hidden.Owner.SetActive(false);
        off.Enabled = false;
        clear.Color = Color.Clear;
        ui.Frame();

        Assert.Equal(new[] { "background", "a", "a1", "b", "popup" },
            ui.Drawn.Where(c => c.Kind == "text").Select(c => c.Text));

        // Minus 10 falls below the Low canvas at -3, so the popup goes from last drawn to first.
        top.SortingOrder = -10;
        ui.Frame();
        Assert.Equal("popup", ui.Drawn.First().Text);
    }
}
