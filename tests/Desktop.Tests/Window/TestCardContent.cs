/*
 * Builds the minimal content folder that the test-card window run is pointed at, writing the
 * scene, build list and picture and copying only the fonts from the repository's content.
 */
using Engine;

namespace Desktop.Tests.Window;

/// <summary>A content folder of its own for the test card: one empty scene, the shipped fonts and a two-colour picture.</summary>
internal static class TestCardContent
{
    public static string Make(string root)
    {
        var repoContent = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder above the tests");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "art"));
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        // Real fonts are needed because the card's Latin and Chinese text is checked by lit pixels
        // and width.
        foreach (var font in Directory.GetFiles(Path.Combine(repoContent, "fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(root, "fonts", Path.GetFileName(font)));
        File.WriteAllText(Path.Combine(root, "build.json"), """{ "scenes": ["Card"] }""");
        File.WriteAllText(Path.Combine(root, "scenes", "Card.json"), """{ "objects": [ { "name": "Main Camera", "tag": "MainCamera" } ] }""");
        // Unequal halves make mirroring visible: the plain quad shows red then blue, the flipped
        // one blue then red.
        File.WriteAllText(Path.Combine(root, "art", "testcard.svg"),
            """
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 200 100">
              <rect x="0" y="0" width="100" height="100" fill="#e03020"/>
              <rect x="100" y="0" width="100" height="100" fill="#2050e0"/>
            </svg>
            """);
        return root;
    }
}
