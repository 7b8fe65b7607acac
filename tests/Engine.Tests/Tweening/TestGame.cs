namespace Engine.Tests;

/// <summary>A headless game on an empty content folder, for the engine's own tests.</summary>
static class TestGame
{
    public static GameRuntime Start(IBackend? backend = null) => new(new GameOptions
    {
        ContentRoot = EmptyContent,
        InMemoryPreferences = true,
        LogToConsole = false,
        Seed = 1,
        Backend = backend,
    });

    static readonly string EmptyContent = Directory.CreateTempSubdirectory("engine-tests-content-").FullName;
}
