using Engine;

/// <summary>A control of the conversation screen that ends the running conversation and clears the portraits.</summary>
public sealed class StopConversation : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Stop);

    public void Stop()
    {
        CustomConversationUI.instance?.End();
        if (PortraitController.IsInstanceExists) PortraitController.instance!.HideAll();
    }
}
