using Engine;

namespace Zubo;

/// <summary>The per-scene runner's service: which lists run, and ending them by list, by scene or all at once.</summary>
public sealed class ActionListManager : Component
{
    public void OnAwake() => ServiceWakeTrace.Note("ActionListManager.OnAwake");

    public bool IsListRunning(ActionList? list) => list is not null && list.AreActionsRunning();

    /// <summary>The lists running now, scene lists and asset runs alike.</summary>
    public static List<ActionList> GetRunningLists() => RunningLists.All.Where(l => SceneObject.IsLive(l) && l.AreActionsRunning()).ToList();

    /// <summary>Every running scene list of that scene stops.</summary>
    public void KillAllFromScene(SceneInfo sceneInfo)
    {
        foreach (var list in GetRunningLists())
        {
            if (list is RuntimeActionList) continue;
            var scene = list.Owner.Scene;
            if (sceneInfo.Matches(new SceneInfo(scene.Name, scene.BuildIndex))) list.Kill();
        }
    }

    /// <summary>Every running list stops, asset runs included.</summary>
    public void KillAllLists()
    {
        foreach (var list in GetRunningLists()) list.Kill();
    }

    /// <summary>True while a list that holds up gameplay runs.</summary>
    public bool IsGameplayBlocked() => GetRunningLists().Any(l => l.actionListType == ActionListType.PauseGameplay && !l.IsPaused);
}
