namespace Engine;

/// <summary>
/// Writing inside the data folder without being led out of it: a symbolic link planted there
/// (for the log, a temporary file, a save) must never make the game overwrite a file elsewhere.
/// </summary>
public static class SafeFiles
{
    const int MostLinks = 16;

    /// <summary>
    /// Null when the path is <paramref name="root"/> or lies inside it, and every existing part of it below the
    /// root is a plain folder or file, or a link that stays inside; otherwise why it is refused.
    /// </summary>
    public static string? Outside(string root, string path) => Outside(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)), Path.GetFullPath(path), 0);

    static string? Outside(string root, string full, int links)
    {
        if (full == root) return null;
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"'{full}' is outside the data folder '{root}'";
        var current = root;
        foreach (var part in full[(root.Length + 1)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var info = new FileInfo(current);
            if (info.LinkTarget is null) continue;
            if (++links > MostLinks) return $"'{current}' goes through too many links";
            var target = Path.GetFullPath(info.LinkTarget, Path.GetDirectoryName(current)!);
            if (Outside(root, target, links) is { } why) return $"'{current}' is a link that leads out ({why})";
        }
        return null;
    }

    /// <summary>
    /// Writes a whole file safely: into a temporary file made new beside it, flushed to the disk, then
    /// renamed over it, so a crash or a full disk leaves the old file or the new one, never half of one.
    /// Throws what the disk throws, for the caller to report in its own words; the temporary file is
    /// gone either way. <paramref name="uniqueTemp"/> for files that several programs may write at once.
    /// </summary>
    public static void WriteAtomically(string path, Action<FileStream> write, bool uniqueTemp = false)
    {
        var temp = uniqueTemp ? $"{path}.{Guid.NewGuid():N}.tmp" : path + ".tmp";
        try
        {
            using (var stream = CreateFresh(temp))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception) { /* the next write replaces it */ }
            throw;
        }
    }

    /// <summary>
    /// Opens a new, empty file for writing. Whatever is at the path is removed first (a link is removed,
    /// not followed), and the file is created only if nothing is there, so no link is ever opened.
    /// </summary>
    public static FileStream CreateFresh(string path, FileShare share = FileShare.None)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }
}
