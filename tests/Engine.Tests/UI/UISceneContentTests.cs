/*
 * Writes a whole menu as scene JSON into the fixture's content folder, loads it by name and checks
 * it from parsing to drawing. The single test goes through the stages in order: the load and its
 * error log, the scaled layout, the component values and references, a click, and finally the
 * drawn text. The expected numbers come from the JSON sizes multiplied by the canvas scale of 1.5.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class UISceneContentTests
{
    /// <summary>
    /// References between objects are written as slash paths from the root object, such as
    /// Hud/Panel/Music/Check, so renaming an object here means changing the paths that pass through
    /// it.
    /// </summary>
    const string Scene = """
    {
      "objects": [
        { "name": "Hud", "components": [ { "type": "RectTransform" }, { "type": "Canvas", "sortingOrder": 2, "matchWidthOrHeight": 1 } ],
          "children": [
            { "name": "Panel", "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-40, -40] },
                { "type": "Image", "color": "#20304080" },
                { "type": "CanvasGroup", "alpha": 0.5 },
                { "type": "ToggleGroup" } ],
              "children": [
                { "name": "Title", "components": [
                    { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 40] },
                    { "type": "Text", "value": "<color=yellow>Anna</color>的花园", "fontSize": 30, "alignment": "UpperCenter" } ] },
                { "name": "Music", "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, 100], "sizeDelta": [40, 40] },
                    { "type": "Image" },
                    { "type": "Toggle", "isOn": true, "group": "Hud/Panel", "graphic": "Hud/Panel/Music/Check" } ],
                  "children": [ { "name": "Check", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] },
                { "name": "Volume", "components": [
                    { "type": "RectTransform", "sizeDelta": [300, 20] },
                    { "type": "Image" },
                    { "type": "Slider", "maxValue": 10, "wholeNumbers": true, "value": 7, "fillRect": "Hud/Panel/Volume/Fill" } ],
                  "children": [ { "name": "Fill", "components": [ { "type": "RectTransform" }, { "type": "Image", "imageType": "Filled", "fillMethod": "Radial360" } ] } ] },
                { "name": "Ok", "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, -100], "sizeDelta": [120, 50] },
                    { "type": "Image" },
                    { "type": "Button", "interactable": true } ] },
                { "name": "List", "components": [
                    { "type": "RectTransform", "anchoredPosition": [0, -200], "sizeDelta": [200, 100] },
                    { "type": "ScrollRect", "horizontal": false, "content": "Hud/Panel/List/Items" } ],
                  "children": [ { "name": "Items", "components": [ { "type": "RectTransform", "sizeDelta": [200, 400] } ] } ] }
              ] }
          ] }
      ]
    }
    """;

    [Fact]
    public void A_menu_written_in_a_scene_file_loads_lays_out_and_answers_the_pointer()
    {
        using var ui = new UIFixture(1920, 1080);
        // "type" names the component, so an image's own Type is written with a capital.
        ui.WriteContent("scenes/Menu.json", Scene);
        Assert.NotNull(ui.Runtime.Scenes.Load("Menu"));
        Assert.Empty(ui.Errors());

        var hud = SceneObject.Find("Hud")!.GetComponent<Canvas>()!;
        // The canvas matches height, and 1080 / 1.5 gives a layout 720 units high.
        Assert.Equal(1.5f, hud.ScaleFactor, 4);
        var ok = SceneObject.Find("Ok")!.GetComponent<Button>()!;
        // The button hangs 100 units below the centre, which is 150 pixels, and its 120 by 50
        // becomes 180 by 75. Subtracting half of that from the centre (960, 690) gives the corner.
        Assert.Equal(new Rect(960 - 90, 540 + 150 - 37.5f, 180, 75), ok.GetComponent<RectTransform>()!.ScreenRect);

        var music = SceneObject.Find("Music")!.GetComponent<Toggle>()!;
        Assert.True(music.IsOn);
        // The group was given as a path, so a value here shows that the path was resolved.
        Assert.NotNull(music.Group);
        Assert.Equal(7f, SceneObject.Find("Volume")!.GetComponent<Slider>()!.Value);
        Assert.Equal(ImageType.Filled, SceneObject.Find("Fill")!.GetComponent<Image>()!.ImageType);

        var clicks = 0;
        ok.OnClick.AddListener(() => clicks++);
        ui.Move(0, 0);
        // This is the button's centre: 540 + 100 * 1.5 = 690.
        ui.Click(960, 690);
        Assert.Equal(1, clicks);

        ui.Frame();
        var title = ui.Drawn.Where(c => c.Kind == "text").ToList();
        // The colour tag splits the title into two runs, each with its own draw command, and the
        // tag itself is not drawn.
        Assert.Equal(new[] { "Anna", "的花园" }, title.Select(c => c.Text));
        // Font size 30 times the scale 1.5.
        Assert.Equal(45f, title[0].Size);
        Assert.Equal(0.5f, title[1].Color.A, 4); // the panel's group fades the title
    }
}
