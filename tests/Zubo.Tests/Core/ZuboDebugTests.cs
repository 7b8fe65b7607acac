/*
 * Sends one message of each level through ZuboDebug under each showDebugLogs setting and looks in
 * the runtime's recent log for what got through. The setting is applied through UseReferences
 * before the first message, since it decides the outcome.
 */
using Engine;

namespace Zubo.Tests.Core;

public class ZuboDebugTests
{
    [Theory]
    [InlineData(ShowDebugLogs.Always, true, true, true)]
    [InlineData(ShowDebugLogs.OnlyWarningsOrErrors, false, true, true)]
    [InlineData(ShowDebugLogs.Never, false, false, false)]
    public void The_settings_decide_which_levels_get_through_with_the_suffix(ShowDebugLogs filter, bool info, bool warning, bool error)
    {
        using var game = new TestGame();
        game.UseReferences(r => r.settingsManager.showDebugLogs = filter);
        ZuboDebug.Log("an info");
        ZuboDebug.LogWarning("a warning");
        ZuboDebug.LogError("an error");
        var log = game.Runtime.Log.Recent;
        // Messages are compared whole, so a change to the blank line or the suffix fails the rows
        // that expect output.
        Assert.Equal(info, log.Any(e => e.Level == LogLevel.Info && e.Message == "an info\n\n -> Zubo debug logger"));
        Assert.Equal(warning, log.Any(e => e.Level == LogLevel.Warning && e.Message == "a warning\n\n -> Zubo debug logger"));
        Assert.Equal(error, log.Any(e => e.Level == LogLevel.Error && e.Message == "an error\n\n -> Zubo debug logger"));
    }
}
