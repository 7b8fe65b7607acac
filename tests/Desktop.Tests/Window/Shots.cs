namespace Desktop.Tests.Window;

/// <summary>Keeps a window test's screenshot for a person to look at: copied into the folder named by TESSIVO_KEEP_SHOTS, when set.</summary>
internal static class Shots
{
    public static string Keep(string screenshot, string name)
    {
        if (Environment.GetEnvironmentVariable("TESSIVO_KEEP_SHOTS") is not { Length: > 0 } folder || !File.Exists(screenshot)) return screenshot;
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, name + ".png");
        File.Copy(screenshot, kept, overwrite: true);
        return kept;
    }
}
