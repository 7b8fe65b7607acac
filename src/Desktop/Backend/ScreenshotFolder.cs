using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Desktop.Backend;

/// <summary>
/// raylib writes F12 screenshots as "screenshot000.png" (and Ctrl+F12 recordings as
/// "screenrec000.gif") into the folder it started in, counting from 0 in every run, so each run
/// would overwrite the last one's. The program starts raylib in the data folder's screenshots/,
/// and each such file is renamed at once to the time it was taken, a name no later file takes.
/// </summary>
internal sealed partial class ScreenshotFolder
{
    readonly EngineLog log;

    public ScreenshotFolder(string folder, EngineLog log)
    {
        Folder = folder;
        this.log = log;
    }

    public string Folder { get; }

    [GeneratedRegex(@"^(screenshot|screenrec)\d{3,}\.(png|gif)$")]
    private static partial Regex RaylibName();

    /// <summary>Gives each file raylib wrote (a leftover of a run that crashed too) its lasting name.</summary>
    public void Collect()
    {
        string[] files;
        try { files = Directory.GetFiles(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshots folder '{Folder}' could not be read: {e.Message}");
            return;
        }
        foreach (var file in files.Where(f => RaylibName().IsMatch(Path.GetFileName(f))).Order(StringComparer.Ordinal))
            Rename(file);
    }

    void Rename(string file)
    {
        var kind = Path.GetFileName(file).StartsWith("screenrec", StringComparison.Ordinal) ? "recording" : "screenshot";
        DateTime taken;
        try { taken = File.GetLastWriteTime(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { taken = DateTime.Now; }
        var stem = Path.Combine(Folder, $"tessivo-{kind}-{taken.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        var extension = Path.GetExtension(file);
        for (var n = 1; n < 1000; n++)
        {
            var target = n == 1 ? stem + extension : $"{stem}-{n}{extension}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(file, target, overwrite: false);
                log.Info($"The {kind} was saved as '{target}'.");
                return;
            }
            catch (IOException) when (File.Exists(target)) { /* taken meanwhile: the next number */ }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The {kind} '{file}' could not be renamed: {e.Message}");
                return;
            }
        }
    }
}
