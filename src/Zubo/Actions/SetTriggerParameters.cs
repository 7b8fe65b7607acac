namespace Zubo;

/// <summary>Beside a trigger whose list runs from an asset: gives the asset's parameters their values when the trigger runs.</summary>
public sealed class SetTriggerParameters : SetParametersBase
{
    Zubo_Trigger? ownTrigger;

    protected override void OnEnable()
    {
        ownTrigger = GetComponent<Zubo_Trigger>();
        EventManager.OnRunTrigger += OnRunTrigger;
    }

    protected override void OnDisable() => EventManager.OnRunTrigger -= OnRunTrigger;

    void OnRunTrigger(Zubo_Trigger trigger, Engine.SceneObject collidingObject)
    {
        if (trigger != ownTrigger || trigger.source != ActionListSource.AssetFile) return;
        AssignParameterValues(trigger, 0);
    }
}
