using Engine;
using Tessivo.Automation;
using Tessivo.Localization;
using Zubo;

namespace Tessivo.Manager;

/// <summary>Makes the game's component and step types (and the framework's, which its scenes hold) known to the content loader.</summary>
public static class GameContent
{
    static readonly object gate = new();
    static bool checksAdded;

    public static void Register(GameRuntime runtime)
    {
        ZuboContent.Register(runtime);
        SaveSlotLabels.Install();
        QualityManager.ApplyToDisplay();
        runtime.Components.RegisterAssembly(typeof(GameContent).Assembly);
        ActionRegistry.Steps.RegisterAssembly(typeof(GameContent).Assembly);
        lock (gate)
        {
            if (checksAdded) return;
            checksAdded = true;
            ContentCheck.Checks.Add(LocalizationContentCheck.Run);
            ContentCheck.Checks.Add(SceneFilesCheck.Run);
            ContentCheck.Checks.Add(WalkthroughCheck.Run);
            ContentCheck.Checks.Add(HubMessageCheck.Run);
            // The framework's walk over every list and scene file, with the game's components and steps known.
            ContentCheck.Checks.Add(static (rt, report) => report.AddRange(ZuboContentCheck.Run(rt.Assets.ContentRoot, typeof(GameContent).Assembly)));
            StepReferenceChecks.Checks.Add(GameStepChecks.Run);
            ContentCheck.SceneChecked += HotspotArtCheck.CheckScene;
            ContentCheck.SceneChecked += SkeletonAnimationCheck.CheckScene;
        }
    }
}
