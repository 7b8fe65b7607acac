using Engine;

namespace Tessivo.Manager;

/// <summary>
/// The content check of hub messages in scenes: a button's message that no component answers, and
/// two panels of one scene that open on the same message. (Steps are looked at by <see cref="GameStepChecks"/>.)
/// </summary>
public static class HubMessageCheck
{
    public static void Run(GameRuntime runtime, ContentReport report)
    {
        var index = HubMessageIndex.For(runtime.Assets);
        foreach (var (file, path, message) in index.ButtonSends)
            if (!index.Listened.Contains(message)) report.Add(file, path, $"no component answers the hub message \"{message}\"");
        foreach (var (file, path, message, first) in index.SharedPanelMessages)
            report.Add(file, path, $"the panel at {first} already opens on \"{message}\"");
    }
}
