using Engine;

/// <summary>Holds the full-screen narration cards and starts one by its name.</summary>
public sealed class NarrationController : Component
{
    static NarrationController? instance;

    /// <summary>The last controller created, while it lives.</summary>
    public static NarrationController? Instance => IsInstanceExists ? instance : null;

    public static bool IsInstanceExists => instance is not null && instance.IsAlive && instance.Owner.IsAlive;

    /// <summary>A card was begun and has not told its end yet.</summary>
    public bool isRunning { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Begins the first active card of that name; with none nothing happens.</summary>
    public void NarrationStart(string message)
    {
        foreach (var card in Owner.GetComponentsInChildren<CustomNarrationUI>())
        {
            if (card.message != message) continue;
            card.NarrationBegin();
            isRunning = true;
            return;
        }
        Log.Warning($"No narration card is called '{message}'.");
    }

    public void NarrationEnd() => isRunning = false;
}
