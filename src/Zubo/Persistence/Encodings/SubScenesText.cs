namespace Zubo;

/// <summary>The scenes added to the main scene, in the order they were added: "name:number", joined by "|".</summary>
public static class SubScenesText
{
    public static string Create(IEnumerable<SubSceneEntry>? entries) =>
        entries is null ? "" : string.Join(SaveTextFormat.Pipe, entries.Select(e => (e.SceneName ?? "") + SaveTextFormat.Colon + SaveNumbers.Format(e.SceneNumber)));

    /// <summary>The entries in text order; a number that does not parse (or is missing) reads as 0.</summary>
    public static List<SubSceneEntry> Read(string? openSubScenes)
    {
        var result = new List<SubSceneEntry>();
        if (string.IsNullOrEmpty(openSubScenes)) return result;
        var bad = new List<string>();
        foreach (var piece in openSubScenes.Split(SaveTextFormat.Pipe))
        {
            if (piece.Length == 0) continue;
            var fields = piece.Split(SaveTextFormat.Colon);
            if (fields.Length < 2 || !SaveNumbers.TryParse(fields[1], out var number))
            {
                bad.Add(piece);
                number = 0;
            }
            result.Add(new SubSceneEntry(fields[0], number));
        }
        SkippedPieces.ReadAsZero("open sub-scenes", bad, "scene number");
        return result;
    }
}
