/*
 * Tests the picture quality level kept in the preferences and what depends on it: raster size,
 * atlas folder, the settings toggles and the components that swap sprites. It also covers the
 * safe-area layout and the objects that react to the extra-content switch. The constructor writes
 * one atlas, for low quality only, and starts a runtime with preferences in memory, so each test
 * begins at normal quality. Tests set a level through QualityManager, or write the preference
 * directly to get one it would not store, then build objects and run a frame so that their
 * components act.
 */
using Engine;
using Zubo;

namespace Game.Tests.Shell;

public sealed class QualityTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("quality-").FullName;
    readonly GameRuntime rt;

    public QualityTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "SpriteAtlas", "Low"));
        // Sofa and Lamp are usable. Entry 2 has no texture and entry 3 points out of the content
        // folder; both must be reported by index without costing the good entries.
        File.WriteAllText(Path.Combine(content, "SpriteAtlas", "Low", "LivingRoom.json"), """
            { "sprites": [
                { "name": "Sofa", "texture": "art/sofa_low.svg" },
                { "name": "Lamp", "texture": "art/lamp_low.svg", "pixelsPerUnit": 50 },
                { "name": "Broken" },
                { "name": "Escape", "texture": "../outside.svg" } ] }
            """);
        rt = new GameRuntime(new GameOptions { ContentRoot = content, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        Tessivo.Manager.GameContent.Register(rt);
    }

    public void Dispose()
    {
        // The runtime goes first, as it works on the folder that is deleted next.
        rt.Dispose();
        Directory.Delete(content, true);
    }

    [Fact]
    public void The_display_rasterizes_art_at_the_size_of_the_stored_level_and_the_screen_is_the_displays()
    {
        var display = (HeadlessDisplay)rt.Backend.Display;
        Assert.Equal(QualityManager.QUALITY_NORMAL, display.TextureSize);
        QualityManager.SetQualityLevel(QualityManager.QUALITY_HIGH);
        Assert.Equal(QualityManager.QUALITY_HIGH, display.TextureSize);
        // 999 is no known level, so normal is stored. Coming from high, the fallback shows as a
        // change.
        QualityManager.SetQualityLevel(999);
        Assert.Equal(QualityManager.QUALITY_NORMAL, display.TextureSize);

        // The game's own screen size must follow the display, and the whole-screen area is built
        // from it.
        Assert.Equal((1280, 720), (ZuboScreen.width, ZuboScreen.height));
        Assert.Equal(new Rect(0, 0, 1280, 720), SafeAreaSetup.WholeScreen());
        Assert.Same(NoScreenCapture.Instance, SaveSystem.ScreenCapture);
    }

    [Fact]
    public void A_fresh_install_uses_normal_quality_and_each_level_names_its_atlas_folder_and_raster_size()
    {
        // The level number is also the raster size: 512 for low, 1024 for normal and 2048 for
        // high.
        Assert.Equal(1024, QualityManager.GetQualityLevel());
        Assert.True(QualityManager.IsDefaultQualityLevel());
        Assert.Equal("SpriteAtlas/Normal/LivingRoom", QualityManager.GetAtlasPath("LivingRoom"));
        Assert.Equal(1024, QualityManager.GetRasterSize());

        var heard = new List<int>();
        // Kept in a variable so that the finally block removes this same delegate from the static
        // event.
        Action<int> listen = heard.Add;
        QualityManager.QualityLevelChanged += listen;
        try
        {
            QualityManager.SetQualityLevel(QualityManager.QUALITY_LOW);
            Assert.Equal("SpriteAtlas/Low/LivingRoom", QualityManager.GetAtlasPath("LivingRoom"));
            Assert.Equal(512, QualityManager.GetRasterSize());
            QualityManager.SetQualityLevel(QualityManager.QUALITY_HIGH);
            Assert.Equal("SpriteAtlas/High/LivingRoom", QualityManager.GetAtlasPath("LivingRoom"));
            Assert.Equal(2048, QualityManager.GetRasterSize());
            // Setting the level it already has must raise no event, which is why the list at the
            // end holds 2048 once.
            QualityManager.SetQualityLevel(QualityManager.QUALITY_HIGH);
            // Written past SetQualityLevel, so 300 stays stored and no event is raised. Such a
            // level has no atlas folder and is not the default, yet the raster size still falls
            // back to 1024.
            rt.Prefs.SetInt(QualityManager.QUALITY_SETTING_KEY, 300);
            Assert.Null(QualityManager.GetAtlasPath("LivingRoom"));
            Assert.False(QualityManager.IsDefaultQualityLevel());
            Assert.Equal(1024, QualityManager.GetRasterSize());
        }
        finally { QualityManager.QualityLevelChanged -= listen; }
        Assert.Equal(new[] { 512, 2048 }, heard);
    }

    /// <summary>
    /// Builds the settings switch with its three toggles. The object stays inactive during the
    /// wiring, so the controller starts with its toggles and listeners in place. The order Low,
    /// Normal, High must match OnToggle1Changed to OnToggle3Changed.
    /// </summary>
    static (QualityController controller, Toggle[] toggles) Switch(bool start = true)
    {
        var obj = new SceneObject("Quality");
        obj.SetActive(false);
        var toggles = new[] { "Low", "Normal", "High" }.Select(n => new SceneObject(n).AddComponent<Toggle>()).ToArray();
        var controller = obj.AddComponent<QualityController>();
        controller.toggles = toggles;
        toggles[0].OnValueChanged.AddListener(controller.OnToggle1Changed);
        toggles[1].OnValueChanged.AddListener(controller.OnToggle2Changed);
        toggles[2].OnValueChanged.AddListener(controller.OnToggle3Changed);
        if (start) obj.SetActive(true);
        return (controller, toggles);
    }

    [Fact]
    public void The_switch_shows_the_stored_level_and_stores_the_one_switched_on()
    {
        var (_, toggles) = Switch();
        rt.RunFrames(1);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));

        toggles[0].IsOn = true;
        Assert.Equal(512, QualityManager.GetQualityLevel());
        // Switching a toggle off raises the same event with false, and that must not store a
        // level; 512 stays.
        toggles[0].IsOn = false;
        Assert.Equal(512, QualityManager.GetQualityLevel());
        toggles[2].IsOn = true;
        Assert.Equal(2048, QualityManager.GetQualityLevel());

        rt.Prefs.SetInt(QualityManager.QUALITY_SETTING_KEY, 300);
        var (_, others) = Switch();
        rt.RunFrames(1);
        // 300 matches none of the three levels, so no toggle is shown as on.
        Assert.All(others, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void Performers_swap_pictures_by_object_name_only_away_from_the_default_quality()
    {
        // No such picture is written to the content folder; the test compares only sprite
        // identity, path and scale.
        var original = rt.Assets.LoadSprite("art/sofa.svg");
        // Sofa and the inactive Lamp have atlas entries and Chair has none. The second Sofa is a
        // UI image, which the other performer handles. The room is returned inactive, so that
        // spriteAtlasName can be set before the performer starts.
        SceneObject Room()
        {
            var room = new SceneObject("Room");
            room.SetActive(false);
            var sofa = new SceneObject("Sofa");
            sofa.Transform.SetParent(room.Transform);
            sofa.AddComponent<SpriteRenderer>().Sprite = original;
            var lamp = new SceneObject("Lamp");
            lamp.Transform.SetParent(room.Transform);
            lamp.SetActive(false);
            lamp.AddComponent<SpriteRenderer>().Sprite = original;
            var chair = new SceneObject("Chair");
            chair.Transform.SetParent(room.Transform);
            chair.AddComponent<SpriteRenderer>().Sprite = original;
            var panel = new SceneObject("Sofa");
            panel.Transform.SetParent(room.Transform);
            panel.AddComponent<RectTransform>();
            panel.AddComponent<Image>().Sprite = original;
            return room;
        }
        // Two children are named Sofa and First takes the earlier one, so the sprite renderer must
        // be added to the room before the image.
        Sprite? SpriteOf(SceneObject room, string name) => room.Transform.Children.Select(c => c.Owner).First(o => o.Name == name).GetComponent<SpriteRenderer>()?.Sprite;

        var normal = Room();
        normal.AddComponent<QualityPerformer>().spriteAtlasName = "LivingRoom";
        normal.SetActive(true);
        rt.RunFrames(1);
        Assert.Same(original, SpriteOf(normal, "Sofa"));

        QualityManager.SetQualityLevel(QualityManager.QUALITY_LOW);
        var low = Room();
        low.AddComponent<QualityPerformer>().spriteAtlasName = "LivingRoom";
        // Each performer handles one kind of component, sprite renderers above and UI images here,
        // so a room with both needs both.
        low.AddComponent<QualityImagePerformer>().spriteAtlasName = "LivingRoom";
        low.SetActive(true);
        rt.RunFrames(1);
        Assert.Equal("art/sofa_low.svg", SpriteOf(low, "Sofa")!.Path);
        // Lamp is inactive and is swapped all the same, with the 50 pixels per unit of its atlas
        // entry.
        Assert.Equal(("art/lamp_low.svg", 50f), (SpriteOf(low, "Lamp")!.Path, SpriteOf(low, "Lamp")!.PixelsPerUnit));
        Assert.Same(original, SpriteOf(low, "Chair"));
        var image = low.GetComponentsInChildren<Image>(includeInactive: true).Single();
        Assert.Equal("art/sofa_low.svg", image.Sprite!.Path);
        Assert.True(rt.Log.Contains("entry 2 needs a name and a texture"));
        Assert.True(rt.Log.Contains("entry 3 needs a name and a texture inside the content folder"));

        // An atlas missing at this quality, or a level the game never stores, changes nothing.
        QualityManager.SetQualityLevel(QualityManager.QUALITY_HIGH);
        var high = Room();
        high.AddComponent<QualityPerformer>().spriteAtlasName = "LivingRoom";
        high.SetActive(true);
        rt.Prefs.SetInt(QualityManager.QUALITY_SETTING_KEY, 300);
        var odd = Room();
        odd.AddComponent<QualityPerformer>().spriteAtlasName = "LivingRoom";
        odd.SetActive(true);
        rt.RunFrames(1);
        Assert.Same(original, SpriteOf(high, "Sofa"));
        Assert.Same(original, SpriteOf(odd, "Sofa"));
    }

    /// <summary>
    /// The square size has other proportions than the two wide ones, so a layout that only fits
    /// 16:9 would fail.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void The_safe_area_of_a_whole_screen_covers_the_whole_canvas(int width, int height)
    {
        var graphics = ((HeadlessBackend)rt.Backend).Graphics;
        // The size is set before the canvas and the panel exist, so their first layout already
        // uses it.
        graphics.Width = width;
        graphics.Height = height;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        panel.AddComponent<SafeAreaSetup>();
        rt.RunFrames(1);

        var screen = rect.ScreenRect;
        Assert.Equal(0f, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
        Assert.Equal(width, screen.Width, 2);
        Assert.Equal(height, screen.Height, 2);
    }

    [Fact]
    public void A_notch_keeps_the_element_clear_of_it()
    {
        var previous = SafeAreaSetup.GetSafeArea;
        // On the 1280 by 720 screen this leaves 80 pixels free at the left and, as 80 + 1120 is
        // 1200, 80 at the right; the height loses 20.
        SafeAreaSetup.GetSafeArea = () => new Rect(80, 0, 1120, 700);
        try
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var panel = new SceneObject("Panel");
            panel.Transform.SetParent(canvas.Transform);
            var rect = panel.AddComponent<RectTransform>();
            panel.AddComponent<SafeAreaSetup>();
            rt.RunFrames(1);
            Assert.Equal(new Rect(80, 0, 1120, 700), rect.ScreenRect);
        }
        finally { SafeAreaSetup.GetSafeArea = previous; }
    }

    [Fact]
    public void Extra_content_objects_hide_while_the_switch_is_on_and_mobile_objects_stay_on()
    {
        // The references with variable 31 are in place before the framework object is created, and
        // the variable starts as false, so the first object stays visible.
        var refs = new References();
        refs.variablesManager.vars.Add(new GVar { id = 31, label = "Extra content", type = VariableType.Boolean });
        AdvGame.SetReferences(refs);
        var scene = rt.Scenes.CreateScene("Room", makeActive: true);
        new SceneObject("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<MainCamera>();
        FrameworkObject.Create(scene);

        var extra = new SceneObject("Bonus");
        extra.AddComponent<DisableOnExContent>();
        Assert.True(extra.ActiveSelf);

        GlobalVariables.SetBooleanValue(31, true);
        var hidden = new SceneObject("Bonus 2");
        hidden.AddComponent<DisableOnExContent>();
        Assert.False(hidden.ActiveSelf);
        // The component checks the switch when its object becomes active, so the object made
        // earlier is turned off and on again. It then hides itself at once, even though
        // SetActive(true) was the last call.
        extra.SetActive(false);
        extra.SetActive(true);
        Assert.False(extra.ActiveSelf);

        var mobile = new SceneObject("Joystick");
        mobile.AddComponent<EnableOnMobilePlatform>();
        // The object stays on although this runtime has only a headless display.
        Assert.True(mobile.ActiveSelf);
    }
}
