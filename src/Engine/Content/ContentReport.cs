/*
 * Gathers problems in the order they are added, duplicates included, and prints them one per line.
 */
namespace Engine;

/// <summary>Collects content problems; loaders report here instead of throwing.</summary>
public sealed class ContentReport
{
    readonly List<ContentProblem> problems = new();

    /// <summary>
    /// A live view of the list, so problems added later show up in it too.
    /// </summary>
    public IReadOnlyList<ContentProblem> Problems => problems;
    public bool IsClean => problems.Count == 0;

    public void Add(string file, string path, string message) => problems.Add(new ContentProblem(file, path, message));

    public void AddRange(ContentReport other) => problems.AddRange(other.problems);

    public override string ToString() => string.Join(Environment.NewLine, problems);
}
