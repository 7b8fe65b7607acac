using Engine;
using Tessivo.Manager;

namespace Game.Tests.Content;

/// <summary>Loads every file of the shipped content folder and follows every reference.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void TheShippedContentHasNoProblems()
    {
        var root = ContentLocator.Find();
        Assert.NotNull(root);
        using var rt = new GameRuntime(new GameOptions { ContentRoot = root, InMemoryPreferences = true, LogToConsole = false });
        GameContent.Register(rt);
        // One check: the engine's, the framework's walk and the game's (texts, hub messages, walkthrough).
        var report = ContentCheck.Run(rt);
        Assert.True(report.IsClean, report.ToString());
    }

    [Fact]
    public void EveryPictureHasADesignSize()
    {
        var root = ContentLocator.Find()!;
        var bad = Directory.EnumerateFiles(Path.Combine(root, "art"), "*.svg", SearchOption.AllDirectories)
            .Where(f => !ImageInfo.TryReadSize(f, out var w, out var h) || w <= 0 || h <= 0)
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(bad);
    }

    [Fact]
    public void TheFrameworksCheckOfEverySceneFileIsCleanToo()
    {
        var report = Zubo.ZuboContentCheck.Run(ContentLocator.Find()!, typeof(GameContent).Assembly);
        Assert.True(report.IsClean, report.ToString());
    }
}
