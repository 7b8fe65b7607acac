using Engine;

namespace Desktop.Backend;

/// <summary>
/// The renderer the last window ran on, kept in the data folder's cache. Only a context can name
/// its renderer, and multisampling is fixed when the window opens: without this, every start on a
/// software renderer opened the window twice (with multisampling, then again without).
/// </summary>
internal sealed class LastRenderer
{
    const int LongestName = 512;

    readonly string file;
    readonly EngineLog log;

    public LastRenderer(string cacheDirectory, EngineLog log)
    {
        file = Path.Combine(cacheDirectory, "renderer.txt");
        this.log = log;
    }

    /// <summary>The name written last time; null when there is none or it cannot be read.</summary>
    public string? Read()
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > LongestName) return null;
            var name = File.ReadAllText(file).Trim();
            return name.Length == 0 ? null : name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the name for the next start, when it changed.</summary>
    public void Remember(string? renderer)
    {
        if (renderer is null || renderer.Length > LongestName || renderer == Read()) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            SafeFiles.WriteAtomically(file, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(renderer)), uniqueTemp: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a lost speed-up: the next start may open its window twice.
            log.Warning($"The renderer's name could not be kept in '{file}': {e.Message}");
        }
    }
}
