namespace Engine;

/// <summary>Finds the content folder: next to the program, or in a folder above it (a source checkout).</summary>
public static class ContentLocator
{
    public static string? Find(string? start = null)
    {
        var fromEnv = Environment.GetEnvironmentVariable("TESSIVO_CONTENT");
        if (!string.IsNullOrEmpty(fromEnv) && File.Exists(Path.Combine(fromEnv, "build.json"))) return Path.GetFullPath(fromEnv);
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.json"))) return candidate;
        }
        return null;
    }
}
