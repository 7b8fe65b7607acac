namespace Engine;

/// <summary>One fault in designers' content: which file, where inside it, and what is wrong.</summary>
public readonly record struct ContentProblem(string File, string Path, string Message)
{
    public override string ToString() => string.IsNullOrEmpty(Path) ? $"{File}: {Message}" : $"{File} at {Path}: {Message}";
}
