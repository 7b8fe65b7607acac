/*
 * Drives LoadingScreenSceneManager through a whole GameRuntime, one frame at a time, to pin down
 * how long the loading scene stays, how its bar moves and what its label says. Two tests share
 * LoadNext, which opens the loading scene and collects the bar's fill until "Next" is active. The
 * others stop after a few frames to look at the panel, or name a scene that cannot be loaded and
 * wait for the way back to "Start". Approach is tested by itself, without a runtime.
 */
using Engine;
using Tessivo.Manager;

namespace Game.Tests.Shell;

public sealed class LoadingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own
    /// content. A test's runtime is a using local and is gone before Dispose clears the content
    /// under it.
    /// </summary>
    readonly ShellContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Opens the loading scene for "Next" and records, frame by frame, the bar until the next scene is active.</summary>
    static (double shownFor, List<float> fills) LoadNext(GameRuntime rt)
    {
        // LoadScene has made the loading scene active by the time it returns: the next line checks
        // that before a frame has run.
        LoadingScreenSceneManager.LoadScene("Next", "");
        Assert.Equal("LoadingScreen", rt.Scenes.ActiveScene.Name);
        var started = rt.Clock.UnscaledTime;
        var fills = new List<float>();
        // The cap of 600 frames keeps a load that never ends from hanging the run; the assert
        // after the loop then fails instead.
        for (var i = 0; i < 600 && rt.Scenes.ActiveScene.Name != "Next"; i++)
        {
            rt.RunFrames(1);
            // The bar is looked up anew in each frame because it goes away with the loading scene.
            // Frames without one add nothing, so the last entry is the last fill that was seen.
            var bar = SceneObject.Find("Bar")?.GetComponent<Image>();
            if (bar is not null) fills.Add(bar.FillAmount);
        }
        Assert.Equal("Next", rt.Scenes.ActiveScene.Name);
        return (rt.Clock.UnscaledTime - started, fills);
    }

    [Fact]
    public void A_next_scene_that_is_ready_at_once_still_waits_three_seconds_and_the_bar_is_full_before_it_opens()
    {
        using var rt = content.Start();
        var (shownFor, fills) = LoadNext(rt);
        // The upper bound allows three frames of 1/60 s beyond the minimum, 3.05 s in all.
        Assert.InRange(shownFor, 3.0, 3.0 + 3.0 / 60);
        Assert.Equal(1f, fills[^1]);
        for (var i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], "the bar went back");
        Assert.True(fills[0] < 0.1f, $"the bar starts at {fills[0]}"); // set up empty, not at the scene's own 0.5
    }

    [Fact]
    public void At_time_scale_zero_the_bar_and_the_minimum_time_run_in_real_time_and_the_load_ends()
    {
        using var rt = content.Start();
        // LoadNext measures with UnscaledTime, which goes on at scale zero. A wait or a bar that
        // used scaled time would stand still here, and LoadNext would run into its frame cap.
        Time.TimeScale = 0f;
        var (shownFor, fills) = LoadNext(rt);
        Assert.InRange(shownFor, 3.0, 3.0 + 3.0 / 60);
        Assert.Equal(1f, fills[^1]);
    }

    [Fact]
    public void The_setup_shows_the_panel_and_the_handed_text_or_else_loading_in_the_players_language_only()
    {
        using var rt = content.Start();
        LoadingScreenSceneManager.LoadScene("Next", "Off to the hall");
        rt.RunFrames(1);
        Assert.Equal("Off to the hall", SceneObject.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(1f, SceneObject.Find("Panel")!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Color.White, SceneObject.Find("Background")!.GetComponent<Image>()!.Color);

        // The empty text makes the label fall back to the localized one. One frame is far less
        // than the three-second minimum, so the loading scene is still up when the label is read.
        foreach (var (language, text) in new[] { ("en", "Loading…"), ("zh", "加载中…") })
        {
            Tessivo.Localization.LocalizationManager.LanguageOverride = language;
            LoadingScreenSceneManager.LoadScene("Next", "");
            rt.RunFrames(1);
            Assert.Equal(text, SceneObject.Find("Label")!.GetComponent<Text>()!.Value);
        }
    }

    [Theory]
    [InlineData("Missing", false)] // not in the build
    [InlineData("Gone", true)]     // in the build, its file lost
    public void A_next_scene_that_cannot_be_loaded_is_reported_in_the_players_language_and_the_player_goes_back(string next, bool chinese)
    {
        // Written before Start, so that the runtime comes up with "Gone" in its scene list while
        // "Missing" is in no list at all.
        File.WriteAllText(Path.Combine(content.Dir, "build.json"), "{ \"scenes\": [\"Start\", \"LoadingScreen\", \"Next\", \"Gone\"] }");
        using var rt = content.Start();
        Tessivo.Localization.LocalizationManager.LanguageOverride = chinese ? "zh" : "en";
        LoadingScreenSceneManager.LoadScene(next, "");
        Assert.Equal("LoadingScreen", rt.Scenes.ActiveScene.Name);
        // Half a second at 60 frames a second: the message has to be readable on the loading scene
        // before the player is taken back to the scene that was active when LoadScene was called.
        for (var i = 0; i < 30; i++) rt.RunFrames(1);
        Assert.Equal(chinese ? "无法进入这个房间，正在返回" : "This room could not be opened. Going back.", SceneObject.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.True(rt.Log.Contains($"could not load '{next}'; the player goes back to 'Start'"));

        for (var i = 0; i < 600 && rt.Scenes.ActiveScene.Name != "Start"; i++) rt.RunFrames(1);
        Assert.Equal("Start", rt.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The step is cut off at the target from either side: 0.9 + 0.25 would be 1.15 and gives 1,
    /// and 0.3 - 0.25 would be 0.05 and gives 0.2. Results are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(0.9f, 1f, 0.25f, 1f)]     // never past the target
    [InlineData(1f, 0.2f, 0.25f, 0.75f)]  // down as well
    [InlineData(0.3f, 0.2f, 0.25f, 0.2f)]
    public void Approach_moves_towards_the_target_without_passing_it(float from, float to, float amount, float expected) =>
        Assert.Equal(expected, LoadingScreenSceneManager.Approach(from, to, amount), 5);
}
