namespace Zubo;

/// <summary>Objectives of a player or of the game: "objectiveID:stateID" per objective, joined by "|".</summary>
public static class ObjectivesText
{
    public static string Create(IEnumerable<ObjectiveEntry>? entries) =>
        entries is null ? "" : string.Join(SaveTextFormat.Pipe, entries.Select(e => SaveNumbers.Format(e.ObjectiveID) + SaveTextFormat.Colon + SaveNumbers.Format(e.StateID)));

    /// <summary>
    /// The entries in text order. A piece that is not exactly two fields, whose objective ID does
    /// not parse, or that names no objective (<paramref name="objectiveExists"/>) is dropped; a
    /// state ID that does not parse reads as 0.
    /// </summary>
    public static List<ObjectiveEntry> Read(string? objectivesData, Func<int, bool>? objectiveExists = null)
    {
        var result = new List<ObjectiveEntry>();
        if (string.IsNullOrEmpty(objectivesData)) return result;
        var malformed = new List<string>();
        var bad = new List<string>();
        foreach (var piece in objectivesData.Split(SaveTextFormat.Pipe))
        {
            var fields = piece.Split(SaveTextFormat.Colon);
            if (fields.Length != 2 || !SaveNumbers.TryParse(fields[0], out var id)) { malformed.Add(piece); continue; }
            // An objective removed from the game since the save is dropped quietly.
            if (objectiveExists is not null && !objectiveExists(id)) continue;
            if (!SaveNumbers.TryParse(fields[1], out var state)) bad.Add(piece);
            result.Add(new ObjectiveEntry(id, state));
        }
        SkippedPieces.Report("objectives", malformed, "each needs an objective ID and a state ID");
        SkippedPieces.ReadAsZero("objectives", bad, "state ID");
        return result;
    }
}
