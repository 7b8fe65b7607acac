using Engine;

namespace Desktop.Diagnostics;

/// <summary>
/// --check-content: loads every content file and follows every reference, without a window or the
/// game starting; prints each finding with its file and path. Exit 0 clean, 1 with findings.
/// </summary>
internal static class ContentCheckCommand
{
    public static int Run(TextWriter output)
    {
        using var runtime = new GameRuntime(new GameOptions { Backend = new HeadlessBackend(), InMemoryPreferences = true, LogToConsole = false });
        Tessivo.Manager.GameContent.Register(runtime);
        var report = ContentCheck.Run(runtime);
        foreach (var p in report.Problems) output.WriteLine(p);
        output.WriteLine(report.IsClean
            ? $"Content check: {runtime.Assets.ContentRoot} is clean."
            : $"Content check: {report.Problems.Count} finding(s) in {runtime.Assets.ContentRoot}.");
        return report.IsClean ? GameHost.ExitOk : GameHost.ExitFailed;
    }
}
