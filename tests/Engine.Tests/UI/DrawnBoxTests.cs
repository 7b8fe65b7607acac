using Engine;

namespace Engine.Tests.UI;

/// <summary>What the canvases report they drew: a text's inked lines, a fitted picture's box, nothing for what does not show.</summary>
public class DrawnBoxTests
{
    [Fact]
    public void A_text_reports_its_lines_and_an_image_its_box_while_hidden_and_clear_ones_report_nothing()
    {
        using var ui = new UIFixture();
        var text = ui.Box(ui.Root, "Text", 100, 100, 300, 200).Owner.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Value = "hello world";          // the recorder measures 10 px a Latin glyph at size 20
        var picture = ui.ImageBox(ui.Root, "Picture", 500, 100, 80, 40);
        ui.ImageBox(ui.Root, "Clear", 600, 100, 80, 40, Color.Clear);
        var hidden = ui.Box(ui.Root, "Hidden", 0, 0, 100, 100);
        hidden.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.ImageBox(hidden.Transform, "Inside", 0, 0, 50, 50);
        ui.Frame();

        var boxes = ui.Runtime.UI.DrawnBoxes(ui.Runtime.Backend.Graphics).ToDictionary(b => b.Graphic.Owner.Name);
        Assert.Equal(new[] { "Text", "Picture" }, boxes.Keys.ToArray());
        Assert.Equal(new Rect(195, 190, 110, 20), boxes["Text"].Box);   // 11 glyphs, centred both ways
        Assert.Equal(new Rect(500, 100, 80, 40), boxes["Picture"].Box);
        Assert.Same(ui.Canvas, boxes["Picture"].Canvas);
        Assert.Same(picture, boxes["Picture"].Graphic);
    }
}
