/*
 * Checks a scene change by colour, on two tiny rooms built for the purpose: a red one whose start
 * cutscene pauses and then loads a blue one, which fades in. Room writes a scene's JSON, and
 * Centre assembles a temporary content folder around two such scenes, runs the program on it and
 * reads one pixel of the screenshot. The test calls Centre with the overlay on and off and
 * compares the colours, so the door's overlay flag is the only input that differs between the
 * runs.
 */
using System.Globalization;
using Engine;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// A door that keeps the last frame over the next room, in the real window: the next room fading
/// in crossfades from the captured red room instead of from black.
/// </summary>
public class OverlayWindowTests
{
    readonly ITestOutputHelper output;

    public OverlayWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The steps are pasted unquoted into a JSON array, so they must be complete objects separated
    /// by commas. The constantID 1 in SceneSettings has to match the one on OnStart, which carries
    /// the cutscene.
    /// </summary>
    static string Room(string colour, string steps) => $$"""
        { "objects": [
            { "prefab": "prefabs/MainCamera.json" },
            { "prefab": "prefabs/GameEngine.json", "components": { "SceneSettings": { "cutsceneOnStart": { "constantID": 1 } } } },
            { "name": "Wall", "components": [ { "type": "SpriteRenderer", "sprite": "art/{{colour}}.svg" } ] },
            { "name": "OnStart", "components": [ { "type": "ConstantID", "constantID": 1 }, { "type": "Cutscene", "steps": [ {{steps}} ] } ] }
        ] }
        """;

    /// <summary>The centre pixel of the last frame, a little over a second in (the blue room's long fade-in under way).</summary>
    SKColor? Centre(bool overlay)
    {
        using var temp = new TempFolder();
        var content = Directory.CreateDirectory(temp["content"]).FullName;
        var shipped = ContentLocator.Find() ?? throw new InvalidOperationException("No content folder.");
        // Shared folders are linked, while art and scenes are real directories, so the files
        // written below stay out of the shipped content.
        foreach (var name in new[] { "fonts", "settings", "localization", "prefabs" }) Directory.CreateSymbolicLink(Path.Combine(content, name), Path.Combine(shipped, name));
        Directory.CreateDirectory(Path.Combine(content, "art"));
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        foreach (var (name, fill) in new[] { ("red", "#ff0000"), ("blue", "#0000ff") })
            File.WriteAllText(Path.Combine(content, "art", name + ".svg"), $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1280\" height=\"720\"><rect width=\"1280\" height=\"720\" fill=\"{fill}\"/></svg>");
        var build = File.ReadAllText(Path.Combine(shipped, "build.json"));
        // The pattern needs exactly one space after the colon; without a match, Replace returns
        // the text unchanged and the shipped scene list stays.
        File.WriteAllText(Path.Combine(content, "build.json"), System.Text.RegularExpressions.Regex.Replace(build, "\"scenes\": \\[[^\\]]*\\]", "\"scenes\": [\"Red\", \"Blue\"]"));
        // The flag is spelled out because a formatted C# bool gives "True", which is not JSON.
        var door = $$"""{ "type": "ActionPause", "timeToPause": 0.3 }, { "type": "ActionScene", "chooseSceneBy": "Name", "sceneName": "Blue", "assignScreenOverlay": {{(overlay ? "true" : "false")}} }""";
        File.WriteAllText(Path.Combine(content, "scenes", "Red.json"), Room("red", door));
        File.WriteAllText(Path.Combine(content, "scenes", "Blue.json"), Room("blue", """{ "type": "ActionFade", "fadeType": "fadeIn", "fadeSpeed": 4 }"""));

        var run = ProgramRun.Start(new[]
        {
            "--scene", "Red", "--fixed-step", "--seconds", 1.3f.ToString(CultureInfo.InvariantCulture),
            "--screenshot", temp["shot.png"], "--data-dir", temp["data"],
        }, new Dictionary<string, string> { ["TESSIVO_CONTENT"] = content });
        try
        {
            if (run.ExitCode == 3 && ProgramRun.SkippedWithoutDisplay(output)) return null;
            Assert.True(run.ExitCode == 0, run.ToString());
            using var shot = SKBitmap.Decode(temp["shot.png"]);
            Assert.NotNull(shot);
            return shot.GetPixel(shot.Width / 2, shot.Height / 2);
        }
        finally
        {
            // Runs before temp is disposed; a non-recursive delete removes the link and leaves its
            // target.
            foreach (var name in new[] { "fonts", "settings", "localization", "prefabs" }) Directory.Delete(Path.Combine(content, name));
        }
    }

    [Fact]
    public void The_next_room_fades_in_from_the_kept_frame_with_an_overlay_and_from_black_without()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        var crossfade = Centre(overlay: true);
        var fromBlack = Centre(overlay: false);
        // A null from either run means no window, so nothing is compared.
        if (crossfade is not { } mixed || fromBlack is not { } dark) return;
        output.WriteLine($"with overlay {mixed}, without {dark}");
        // A linear mix a quarter of the way in would be about (191, 0, 64) here and (0, 0, 64)
        // below. The blue minimum rejects a fade that has not begun.
        Assert.True(mixed.Red > 120 && mixed.Blue > 20, $"a crossfade of red into blue, not {mixed}");
        Assert.True(dark.Red < 20 && dark.Blue > 20, $"blue coming out of black, not {dark}");
    }
}
