using Engine;

/// <summary>Holds the full-screen narration cards and starts one by its name.</summary>
public sealed class NarrationController : Component
{
    static NarrationController? last;

    /// <summary>The last controller created, while it lives.</summary>
    public static NarrationController? instance => IsInstanceExists ? last : null;

    public static bool IsInstanceExists => last is not null && last.IsAlive && last.Owner.IsAlive;

    /// <summary>A card was begun and has not told its end yet.</summary>
    public bool isRunning { get; private set; }

    protected override void Awake() => last = this;

    protected override void OnDestroy()
    {
        if (last == this) last = null;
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
