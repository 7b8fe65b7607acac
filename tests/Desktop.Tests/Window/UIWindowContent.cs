using Engine;

namespace Desktop.Tests.Window;

/// <summary>
/// A content folder for window tests of the game's panels: the shipped art, fonts, texts, prefabs and
/// settings (linked, not copied), the shared UI scene, and a bare room that adds it.
/// </summary>
internal sealed class UIWindowContent : IDisposable
{
    public const string Room = "WindowRoom";

    static readonly string[] Linked = { "art", "fonts", "localization", "settings", "actionlists", "sounds", "prefabs" };

    readonly List<string> links = new();

    public UIWindowContent(string root)
    {
        Root = root;
        var shipped = ContentLocator.Find() ?? throw new InvalidOperationException("No content folder.");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        foreach (var name in Linked)
        {
            var from = Path.Combine(shipped, name);
            if (!Directory.Exists(from)) continue;
            var link = Path.Combine(root, name);
            Directory.CreateSymbolicLink(link, from);
            links.Add(link);
        }
        File.Copy(Path.Combine(shipped, "build.json"), Path.Combine(root, "build.json"));
        File.Copy(Path.Combine(shipped, "scenes", "UI_Common.json"), Path.Combine(root, "scenes", "UI_Common.json"));
        File.WriteAllText(Path.Combine(root, "scenes", Room + ".json"), """
        {
          "objects": [
            { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "backgroundColor": "#1c1a24" } ] },
            { "name": "Room", "components": [ { "type": "SpriteRenderer", "sprite": "art/rooms/hall.svg", "sortingLayerName": "Background" } ] },
            { "name": "UI", "components": [ { "type": "UISceneLoader" } ] }
          ]
        }
        """);
    }

    public string Root { get; }

    /// <summary>Removes the links first, so that deleting the folder never reaches the shipped files.</summary>
    public void Dispose()
    {
        foreach (var l in links)
        {
            try { Directory.Delete(l); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
