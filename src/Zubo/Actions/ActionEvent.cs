namespace Zubo;

/// <summary>"Call event": calls what its event names; when the list is skipped, its skip event instead if asked.</summary>
public sealed class ActionEvent : Action
{
    public EngineEvent? engineEvent;
    public EngineEvent? skipEvent;
    public bool ignoreWhenSkipping;

    public ActionEvent()
    {
        category = ActionCategory.Object;
        title = "Call event";
        description = "Calls a given function on a GameObject.";
    }

    public override float Run()
    {
        engineEvent?.Invoke();
        return 0f;
    }

    public override void Skip()
    {
        if (!ignoreWhenSkipping) Run();
        else skipEvent?.Invoke();
    }

    public static ActionEvent CreateNew(EngineEvent eventToCall, EngineEvent? eventOnSkip = null, bool ignoreWhenSkipping = false) =>
        new() { engineEvent = eventToCall, skipEvent = eventOnSkip, ignoreWhenSkipping = ignoreWhenSkipping };
}
