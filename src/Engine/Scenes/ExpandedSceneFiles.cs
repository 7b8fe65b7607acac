namespace Engine;

/// <summary>
/// Scene files as they are built, prefabs in place, kept between visits: a room entered again, and
/// the shared scene every room adds, is not expanded again. An entry holds while the scene file and
/// every prefab it used read the same as when it was made (compared by text: reading is cheap next
/// to expanding, and a file's time may not change between two quick edits), so an edited file is
/// expanded afresh. What expanding reported is reported again with each use.
/// </summary>
internal sealed class ExpandedSceneFiles
{
    sealed record Entry(string Json, IReadOnlyList<ContentProblem> Problems, IReadOnlyList<(string Path, string? Text)> Sources);

    readonly AssetLibrary assets;
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public ExpandedSceneFiles(AssetLibrary assets) => this.assets = assets;

    /// <summary>The scene file's text with its prefabs in place (and in <paramref name="sceneText"/> as it is on disk); null when there is no such file.</summary>
    public string? Read(string scenePath, ContentReport report, out string? sceneText)
    {
        var text = sceneText = assets.ReadText(scenePath);
        if (text is null)
        {
            entries.Remove(scenePath);
            return null;
        }
        if (entries.TryGetValue(scenePath, out var kept) && kept.Sources[0].Text == text && kept.Sources.Skip(1).All(s => assets.ReadText(s.Path) == s.Text))
        {
            foreach (var p in kept.Problems) report.Add(p.File, p.Path, p.Message);
            return kept.Json;
        }
        var expansion = new ContentReport();
        var expander = new PrefabExpander(assets, expansion);
        var json = PrefabExpander.MayHold(text) ? expander.Expand(text, scenePath) : text;
        var sources = new List<(string, string?)> { (scenePath, text) };
        sources.AddRange(expander.PrefabsRead.Select(p => (p, assets.ReadText(p))));
        entries[scenePath] = new Entry(json, expansion.Problems.ToList(), sources);
        report.AddRange(expansion);
        return json;
    }
}
