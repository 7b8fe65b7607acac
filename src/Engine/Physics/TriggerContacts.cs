namespace Engine;

/// <summary>
/// The trigger contacts from one physics step to the next, and the enter, stay and exit calls
/// they make. A step's calls are gathered first and made afterwards, so handlers may enable,
/// disable, move or destroy colliders freely; such changes show in the next step.
/// </summary>
internal sealed class TriggerContacts
{
    enum Phase { Enter, Stay, Exit }

    readonly EngineLog log;
    HashSet<ColliderPair> touching = new();
    HashSet<ColliderPair> found = new();
    readonly List<ColliderPair> exits = new();
    readonly List<(ColliderPair Pair, Phase Phase)> contacts = new();
    readonly List<Component> receivers = new();

    public TriggerContacts(EngineLog log) => this.log = log;

    /// <summary>The contacts of the last step.</summary>
    public HashSet<ColliderPair> Touching => touching;

    public int Count => touching.Count;

    public void BeginStep()
    {
        found.Clear();
        exits.Clear();
        contacts.Clear();
    }

    /// <summary>A pair found overlapping in this step.</summary>
    public void Report(ColliderPair pair)
    {
        if (!found.Add(pair)) return;
        contacts.Add((pair, touching.Contains(pair) ? Phase.Stay : Phase.Enter));
    }

    /// <summary>
    /// Closes the step: contacts not found again (moved apart, or a side disabled or destroyed since)
    /// end. Returns whether there is anything to tell.
    /// </summary>
    public bool EndStep()
    {
        foreach (var p in touching)
            if (!found.Contains(p)) exits.Add(p);
        (touching, found) = (found, touching);
        return exits.Count > 0 || contacts.Count > 0;
    }

    /// <summary>Ends first, then new and continuing contacts in the order they were found.</summary>
    public void Dispatch()
    {
        foreach (var p in exits) Tell(p, Phase.Exit);
        foreach (var (p, phase) in contacts) Tell(p, phase);
        exits.Clear();
        contacts.Clear();
    }

    void Tell(ColliderPair p, Phase phase)
    {
        TellObject(p.A.Owner, p.B, phase);
        TellObject(p.B.Owner, p.A, phase);
    }

    /// <summary>Every enabled component of the object hears it; one that throws is logged and the rest still do.</summary>
    void TellObject(SceneObject obj, Collider2D other, Phase phase)
    {
        if (!obj.IsAlive) return;
        receivers.Clear();
        var all = obj.Components;
        for (var i = 0; i < all.Count; i++) receivers.Add(all[i]);
        foreach (var c in receivers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnTriggerEnter2D(other); break;
                    case Phase.Stay: c.OnTriggerStay2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                log.Error($"{HandlerName(phase)} of {c} failed: {e}");
            }
        }
        receivers.Clear();
    }

    static string HandlerName(Phase phase) => phase switch
    {
        Phase.Enter => nameof(Component.OnTriggerEnter2D),
        Phase.Stay => nameof(Component.OnTriggerStay2D),
        _ => nameof(Component.OnTriggerExit2D),
    };
}
