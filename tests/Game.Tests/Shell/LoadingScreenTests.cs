/*
 * Tests the overlay that covers a scene change with a timed bar and then fades to black. The
 * constructor starts a runtime, a manager and an overlay built by Overlay. Tests show it directly
 * or through the manager's LoadSceneByName, then step the runtime and watch its flags change in
 * order: startLoading, sceneLoaded, closing. The bar runs on time and not on real progress, so the
 * overlay closes only when its minimum time is over and a scene has loaded.
 */
using Engine;
using Tessivo.Manager;
using Tessivo.UI;

namespace Game.Tests.Shell;

public sealed class LoadingScreenTests : IDisposable
{
    readonly ShellContent content = new();
    readonly GameRuntime rt;
    readonly LoadingScreen overlay;
    readonly VornManager manager;

    public LoadingScreenTests()
    {
        rt = content.Start();
        manager = new SceneObject("VornManager").AddComponent<VornManager>();
        manager.settings = new VornSettings();
        overlay = Overlay();
        rt.RunFrames(1);
    }

    public void Dispose()
    {
        rt.Dispose();
        content.Dispose();
    }

    static LoadingScreen Overlay()
    {
        var root = new SceneObject("LoadingScreen");
        // Inactive until every picture and label is assigned, so the overlay does not start with
        // empty fields.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        // Set away from 1, so the full alpha found after showing must come from the reset.
        root.AddComponent<CanvasGroup>().Alpha = 0.3f;
        Image Picture(string name) => RectTransform.Create(name, root.Transform).Owner.AddComponent<Image>();
        Text Label(string name) => RectTransform.Create(name, root.Transform).Owner.AddComponent<Text>();
        var o = root.AddComponent<LoadingScreen>();
        o.screen = Picture("Screen");
        o.fillImage = Picture("Fill");
        o.fillImage.ImageType = ImageType.Filled;
        o.tipsText = Label("Tips");
        o.progressText = Label("Progress");
        o.mask = Picture("Mask");
        root.SetActive(true);
        return o;
    }

    [Fact]
    public void It_starts_hidden_and_showing_it_resets_bar_mask_and_alpha_and_survives_a_scene_load()
    {
        Assert.False(overlay.canvas!.Enabled);
        // The overlay has moved to the persistent scene, which is why it is still there after Next
        // is loaded.
        Assert.True(overlay.Owner.Scene.IsPersistent);
        overlay.ShowLoadingCanvas(null, "Mind the stairs.");
        Assert.True(overlay.canvas.Enabled);
        Assert.True(overlay.startLoading);
        Assert.Equal(1f, overlay.canvasGroup!.Alpha);
        Assert.Equal(Color.Black.WithAlpha(0), overlay.mask!.Color);
        Assert.Equal(0f, overlay.fillImage!.FillAmount);
        Assert.Equal("Mind the stairs.", overlay.tipsText!.Value);

        rt.Scenes.Load("Next");
        Assert.True(LoadingScreen.IsInstanceExists);
    }

    [Fact]
    public void The_bar_fills_to_99_percent_over_three_seconds_blending_grey_to_cyan_in_real_time()
    {
        Time.TimeScale = 0f;
        overlay.ShowLoadingCanvas(null, null);
        rt.RunSeconds(1.5f);
        var fill = overlay.fillImage!;
        // Half of the three seconds gives half of 0.99, about 0.495. The colour is halfway from
        // grey (0.5, 0.5, 0.5) to cyan (0, 1, 1), which is (0.25, 0.75, 0.75).
        Assert.InRange(fill.FillAmount, 0.49f, 0.51f);
        Assert.Equal(0.25f, fill.Color.R, 2);
        Assert.Equal(0.75f, fill.Color.G, 2);
        Assert.Equal(0.75f, fill.Color.B, 2);
        Assert.Matches("^(49|50)%$", overlay.progressText!.Value);

        var labels = new HashSet<string>();
        // Runs well past the three seconds. With no scene loaded the bar must rest at 99%, so
        // every label on the way is collected to prove that 100% never shows.
        for (var i = 0; i < 300; i++) { rt.RunFrames(1); labels.Add(overlay.progressText.Value); }
        Assert.Contains("99%", labels);
        Assert.DoesNotContain("100%", labels);
        Assert.Equal(0.99f, fill.FillAmount, 3);
        Assert.False(overlay.closing); // no scene has loaded
    }

    [Fact]
    public void A_scene_ready_after_a_second_closes_it_at_three_and_a_half_seconds_and_the_fade_ends_it()
    {
        var completed = 0;
        System.Action onComplete = () => completed++;
        // A static event, so the handler is removed in the finally block to keep later tests from
        // calling it.
        LoadingScreen.LoadingComplete += onComplete;
        try
        {
            manager.LoadSceneByName("Next", true);
            Assert.True(overlay.startLoading);
            var shownAt = rt.Clock.UnscaledTime;
            rt.RunSeconds(1f);
            Assert.True(overlay.sceneLoaded);
            Assert.Equal("Next", rt.Scenes.ActiveScene.Name);

            while (!overlay.closing) rt.RunFrames(1);
            // The time counts from when the overlay was shown, not from when the scene was ready,
            // which was at about one second. The slack is two and a half frames.
            Assert.InRange(rt.Clock.UnscaledTime - shownAt, 3.5, 3.5 + 2.5 / 60);
            rt.RunSeconds(1f);
            Assert.InRange(overlay.mask!.Color.A, 0.3f, 0.9f); // part way to black
            Assert.True(overlay.canvas!.Enabled);
            // Brings the fade to 2.05 seconds, by which time it must have ended, raised
            // LoadingComplete once and hidden the canvas.
            rt.RunSeconds(1.05f);
            Assert.Equal(1, completed);
            Assert.False(overlay.canvas.Enabled);
            Assert.Equal(0f, overlay.canvasGroup!.Alpha);
        }
        finally { LoadingScreen.LoadingComplete -= onComplete; }
    }

    [Fact]
    public void A_scene_that_takes_six_seconds_closes_it_on_the_first_frame_after_it_has_loaded()
    {
        overlay.ShowLoadingCanvas(null, null);
        // The minimum time is long over here, so the missing scene is all that keeps the overlay
        // open.
        rt.RunSeconds(5.9f);
        Assert.False(overlay.closing);
        manager.LoadSceneByName("Next", false);
        while (!overlay.sceneLoaded) rt.RunFrames(1);
        // The flag for the loaded scene and the closing fall on separate frames: the overlay acts
        // on the flag at its next update.
        Assert.False(overlay.closing);
        rt.RunFrames(1);
        Assert.True(overlay.closing);
    }
}
