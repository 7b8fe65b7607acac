namespace Zubo;

/// <summary>The scenes added to the main scene, in the order they were added: "name:number", joined by "|".</summary>
public static class SubScenesText
{
    public static string Create(IEnumerable<SubSceneEntry>? entries) =>
        entries is null ? "" : string.Join(SaveTextFormat.Pipe, entries.Select(e => (e.SceneName ?? "") + SaveTextFormat.Colon + SaveNumbers.Format(e.SceneNumber)));

    /// <summary>
    /// The entries in text order. An entry that does not parse (no name, or a missing, negative or
    /// unreadable number) is skipped with a warning: read as 0 it would open another scene.
    /// </summary>
    public static List<SubSceneEntry> Read(string? openSubScenes)
    {
        var result = new List<SubSceneEntry>();
        if (string.IsNullOrEmpty(openSubScenes)) return result;
        var bad = new List<string>();
        foreach (var piece in openSubScenes.Split(SaveTextFormat.Pipe))
        {
            if (piece.Length == 0) continue;
            var fields = piece.Split(SaveTextFormat.Colon);
            if (fields.Length != 2 || fields[0].Length == 0 || !SaveNumbers.TryParse(fields[1], out var number) || number < 0)
            {
                bad.Add(piece);
                continue;
            }
            result.Add(new SubSceneEntry(fields[0], number));
        }
        SkippedPieces.Report("open sub-scene", bad, "each needs a scene name and a build number");
        return result;
    }
}
