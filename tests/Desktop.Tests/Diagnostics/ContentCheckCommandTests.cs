/*
 * Runs the program twice with the content check: first on the content it finds by itself, then on
 * a temporary copy with one wrong scene name. Exit code, file, path within the file and number of
 * findings are all checked.
 */
using Desktop.Tests.Window;

namespace Desktop.Tests.Diagnostics;

/// <summary>--check-content on the real program: clean content exits 0; a finding is printed with its file and path and exits 1.</summary>
public class ContentCheckCommandTests
{
    [Fact]
    public void The_shipped_content_is_clean_and_a_broken_copy_is_reported()
    {
        var clean = ProgramRun.Start(new[] { "--check-content" });
        Assert.True(clean.ExitCode == 0, clean.ToString());
        Assert.Contains("is clean", clean.Output);

        using var temp = new TempFolder();
        var content = Engine.ContentLocator.Find()!;
        foreach (var file in Directory.GetFiles(content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(temp["content"], Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var door = temp["content/actionlists/Doors/CorridorToHall.json"];
        // Breaks a single reference, hence the one finding expected below. If the door file stops
        // naming Game1, nothing is replaced and the second run comes out clean, failing the test.
        File.WriteAllText(door, File.ReadAllText(door).Replace("\"sceneName\": \"Game1\"", "\"sceneName\": \"Hal\""));

        // The environment variable points the second run at the copy.
        var broken = ProgramRun.Start(new[] { "--check-content" }, new Dictionary<string, string> { ["TESSIVO_CONTENT"] = temp["content"] });
        Assert.True(broken.ExitCode == 1, broken.ToString());
        Assert.Contains("actionlists/Doors/CorridorToHall.json at steps[0].sceneName: there is no scene 'Hal' in the build", broken.Output);
        Assert.Contains("1 finding(s)", broken.Output);
    }
}
