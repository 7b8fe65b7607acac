namespace Zubo;

/// <summary>The scenes added to the main scene, in the order they were added: "name:number", joined by "|".</summary>
public static class SubScenesText
{
    public static string Create(IEnumerable<SubSceneEntry>? entries) =>
        entries is null ? "" : string.Join(SaveTextFormat.Pipe, entries.Select(e => (e.SceneName ?? "") + SaveTextFormat.Colon + SaveNumbers.Format(e.SceneNumber)));

    /// <summary>
    /// The entries in text order. The scene is opened by its name, so a number that does not parse
    /// reads as 0; an entry without a name could only open some other scene, and is skipped with a warning.
    /// </summary>
    public static List<SubSceneEntry> Read(string? openSubScenes)
    {
        var result = new List<SubSceneEntry>();
        if (string.IsNullOrEmpty(openSubScenes)) return result;
        var nameless = new List<string>();
        var unnumbered = new List<string>();
        foreach (var piece in openSubScenes.Split(SaveTextFormat.Pipe))
        {
            if (piece.Length == 0) continue;
            var fields = piece.Split(SaveTextFormat.Colon);
            if (fields[0].Trim().Length == 0)
            {
                nameless.Add(piece);
                continue;
            }
            var number = 0;
            if (fields.Length < 2 || !SaveNumbers.TryParse(fields[1], out number)) unnumbered.Add(piece);
            result.Add(new SubSceneEntry(fields[0], number));
        }
        SkippedPieces.Report("open sub-scene", nameless, "each needs a scene name");
        SkippedPieces.ReadAsZero("open sub-scene", unnumbered, "build number");
        return result;
    }
}
