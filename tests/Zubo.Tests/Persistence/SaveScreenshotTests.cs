/*
 * Puts saves through SaveSystem and checks the picture that goes with a slot: its size, when the
 * save waits for it, and where it is stored. HeldCapture takes the place of
 * SaveSystem.ScreenCapture and leaves each request open until AnswerAll, so a test can look at the
 * state in between. Such a save finishes over several frames, which the tests step with Frames or
 * RunUntil. The last two tests save and load whole games under other number formats and with
 * XML-like text in values.
 */
using System.Globalization;
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

public class SaveScreenshotTests
{
    /// <summary>Answers nothing by itself: the test answers each request when it likes.</summary>
    sealed class HeldCapture : IScreenCapture
    {
        /// <summary>
        /// Answered requests stay in the list, so its length tells how often a picture was asked
        /// for.
        /// </summary>
        public readonly List<ScreenCaptureRequest> Requests = new();

        public ScreenCaptureRequest Capture(Rect area, int width, int height)
        {
            var r = new ScreenCaptureRequest(area, width, height);
            Requests.Add(r);
            return r;
        }

        public void AnswerAll()
        {
            // Skips requests already answered, so a repeated call completes just the open ones.
            foreach (var r in Requests.Where(r => !r.IsDone))
            {
                var pixels = new byte[r.Width * r.Height * 4];
                // Four bytes a pixel, the last one opaque alpha. The 200 in the first byte is what
                // the check on the stored picture looks for.
                for (var i = 0; i < pixels.Length; i += 4) { pixels[i] = 200; pixels[i + 1] = 40; pixels[i + 2] = 10; pixels[i + 3] = 255; }
                r.Complete(new SaveScreenshot(r.Width, r.Height, pixels));
            }
        }
    }

    /// <summary>
    /// Sizes are cut, not rounded: 1280 * 0.3333 is 426.6 and gives 426, 720 * 0.3333 is 239.98 and
    /// gives 239. A factor of 3 is held to the screen, yet infinity falls to one pixel like NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(0.5f, 640, 360)]
    [InlineData(0.3333f, 426, 239)]
    [InlineData(0.0001f, 1, 1)]
    [InlineData(0f, 1, 1)]
    [InlineData(-2f, 1, 1)]
    [InlineData(float.NaN, 1, 1)]
    [InlineData(3f, 1280, 720)]
    [InlineData(float.PositiveInfinity, 1, 1)]
    public void The_screenshot_size_follows_the_factor_within_the_screen_and_never_below_one_pixel(float factor, int width, int height) =>
        Assert.Equal((width, height), SaveSystem.ScreenshotSize(new Rect(0, 0, 1280, 720), factor, 1280, 720));

    [Fact]
    public void A_save_waits_for_its_screenshot_stores_it_beside_the_slot_and_lists_it()
    {
        using var world = new SaveWorld(s => { s.takeSaveScreenshots = true; s.screenshotResolutionFactor = 0.25f; });
        var capture = new HeldCapture();
        SaveSystem.ScreenCapture = capture;
        world.Open("Room");

        SaveSystem.SaveGame(1);
        Assert.True(world.Saves.IsTakingSaveScreenshot);
        world.Frames(2);
        // Two frames without an answer still leave one request: the waiting save does not ask
        // again.
        var request = Assert.Single(capture.Requests);
        Assert.Equal((320, 180), (request.Width, request.Height));
        Assert.DoesNotContain("FinishSaving 1", world.Events);

        capture.AnswerAll();
        world.Frames(1);
        Assert.Contains("FinishSaving 1", world.Events);
        Assert.False(world.Saves.IsTakingSaveScreenshot);
        Assert.True(File.Exists(Path.Combine(world.SavesDir, "Save_1.jpg")));

        world.Saves.GatherSaveFiles();
        // The last argument picks the lookup: true searches by save ID, here 1, and false by list
        // index, as with index 3 below, which is past the end and gives null.
        var shot = SaveSystem.GetSaveSlotScreenshot(0, 1, true);
        Assert.NotNull(shot);
        Assert.Equal((320, 180), (shot.Width, shot.Height));
        // JPEG is lossy, so the 200 that went in comes back only approximately.
        Assert.InRange(shot.Rgba[0], 180, 220);
        Assert.Null(SaveSystem.GetSaveSlotScreenshot(3, 0, false));

        SaveSystem.DeleteSave(1);
        Assert.False(File.Exists(Path.Combine(world.SavesDir, "Save_1.jpg")));
    }

    [Fact]
    public void Without_a_camera_or_an_answer_the_save_goes_on_without_a_picture()
    {
        using var world = new SaveWorld(s => s.takeSaveScreenshots = true);
        var capture = new HeldCapture();
        SaveSystem.ScreenCapture = capture;
        world.Open("Room");

        SaveSystem.SaveGame(1);
        // The capture is never answered here, so this ends only once the save gives up waiting.
        world.RunUntil(() => world.Events.Contains("FinishSaving 1"));
        Assert.True(world.Logged("The screen could not be captured in time; the save has no screenshot."));

        SceneObject.DestroyImmediate(KickStarter.mainCamera);
        SaveSystem.SaveGame(2);
        world.RunUntil(() => world.Events.Contains("FinishSaving 2"));
        Assert.True(world.Logged("Cannot take screenshot - no main Camera found!"));
        // The one request is from the first save; without a camera the second never reaches the
        // capture.
        Assert.Single(capture.Requests);
        Assert.Empty(Directory.GetFiles(world.SavesDir, "*.jpg"));
    }

    [Fact]
    public void The_headless_capture_gives_no_picture_and_the_save_goes_on()
    {
        using var world = new SaveWorld(s => s.takeSaveScreenshots = true);
        world.Open("Room");
        Assert.IsType<NoScreenCapture>(SaveSystem.ScreenCapture);
        SaveSystem.SaveGame(1);
        world.RunUntil(() => world.Events.Contains("FinishSaving 1"));
        Assert.Null(SaveSystem.GetSaveSlotScreenshot(0, 1, true));
    }

    [Fact]
    public void A_whole_save_reads_back_the_same_under_a_comma_decimal_culture()
    {
        using var world = new SaveWorld();
        world.Open("Room");
        // German and French formats write a decimal comma. A number formatted with the current
        // culture would come out as -1,75 and break the JSON, so the save has to run inside the
        // scope.
        using (new CultureScope("de-DE"))
        {
            GlobalVariables.SetFloatValue(3, 1.25f);
            world.Player.Transform.Position = new System.Numerics.Vector3(0.5f, -1.75f, 0f);
            SaveSystem.SaveGame(1);
        }
        var text = SlotFile.Read(world.Saves.GetSaveFile(1)!.fileName);
        Assert.Contains("\"playerLocY\":-1.75", text);
        Assert.Contains("3:1.25", text);

        // Overwrites the value, so the 1.25 below can only come from the loaded save.
        GlobalVariables.SetFloatValue(3, 0f);
        using (new CultureScope("fr-FR"))
        {
            SaveSystem.LoadGame(1);
            Assert.Equal(1.25f, GlobalVariables.GetFloatValue(3));
            Assert.Equal(-1.75f, world.Player.Transform.Position.Y);
        }
        // Checks the test's own premise: if de-DE used a point here, the saves above would prove
        // nothing.
        Assert.Equal(",", new CultureInfo("de-DE").NumberFormat.NumberDecimalSeparator);
    }

    [Fact]
    public void A_text_holding_the_xml_declaration_inside_a_value_is_still_read_as_json()
    {
        using var world = new SaveWorld();
        world.Open("Room");
        GlobalVariables.SetStringValue(2, "<?xml version=\"1.0\"?> is only a note");
        SaveSystem.SaveGame(1, true, "<?xml");
        GlobalVariables.SetStringValue(2, "");
        SaveSystem.LoadGame(1);
        Assert.Equal("<?xml version=\"1.0\"?> is only a note", GlobalVariables.GetStringValue(2));
        Assert.Equal("<?xml", SaveSystem.GetSaveSlotLabel(0, 1, true));
    }
}
