using Engine;

namespace Zubo;

/// <summary>Makes the framework's content known to a running game: its component types, constant-ID references and step types.</summary>
public static class ZuboContent
{
    public static void Register(GameRuntime runtime)
    {
        runtime.Components.RegisterAssembly(typeof(KickStarter).Assembly);
        if (!runtime.ObjectResolvers.OfType<ConstantIDResolver>().Any()) runtime.ObjectResolvers.Add(new ConstantIDResolver());
        _ = ActionRegistry.Steps;
        // Doors name their rooms in content, so the next rooms' pictures can be made while this one shows.
        var assets = runtime.Assets;
        var build = runtime.Build;
        runtime.Scenes.ScenesLedTo ??= scene => SceneExits.Of(assets, build, scene);
    }
}
