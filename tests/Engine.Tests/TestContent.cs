/*
 * Gives tests real content on disk: the constructor writes build.json and the scene files, Write
 * adds more, and Start runs a new runtime on the folder. Dispose that runtime before this object,
 * which deletes the folder.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A throwaway content folder with a build list and scene files, and a runtime on it.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent(params (string name, string json)[] scenes)
    {
        Root = Path.Combine(Path.GetTempPath(), "tessivo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        // Names go unescaped into both the JSON and the file names, so they must be valid in each.
        // Without scenes the list is simply empty.
        var names = string.Join(", ", scenes.Select(s => $"\"{s.name}\""));
        File.WriteAllText(Path.Combine(Root, "build.json"), $"{{ \"scenes\": [{names}], \"layers\": {{ \"Hotspot\": 8 }} }}");
        foreach (var (name, json) in scenes) File.WriteAllText(Path.Combine(Root, "scenes", name + ".json"), json);
    }

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        // Missing parent folders are created first, since WriteAllText does not do that.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public GameRuntime Start(int seed = 1) => new(new GameOptions
    {
        ContentRoot = Root,
        InMemoryPreferences = true,
        LogToConsole = false,
        Seed = seed,
        DataDirectory = Path.Combine(Root, "data"),
    });

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
