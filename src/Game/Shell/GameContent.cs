using Engine;

namespace Tessivo.Manager;

/// <summary>Makes the game's component and step types known to the content loader.</summary>
public static class GameContent
{
    public static void Register(GameRuntime runtime)
    {
        Zubo.ZuboContent.Register(runtime);
        runtime.Components.RegisterAssembly(typeof(GameContent).Assembly);
        Zubo.ActionRegistry.Steps.RegisterAssembly(typeof(GameContent).Assembly);
    }
}
