namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Items are placed before the
/// sequence starts (later changes are refused with a warning); a tween placed here is taken from the
/// manager and driven only by the sequence. Within one frame everything crossed happens in time order
/// (items at the same time in the order they were placed), so a callback after a tween sees it finished.
/// A tween placed here reads its start value the moment the play head reaches it. Callbacks count towards
/// the length and fire each time the play head crosses them, backwards too (yoyo loops). A restart loop
/// rewinds the placed tweens, last placed first, so their values go back to where they began.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Entry
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public double End => At + (Tween?.FullDuration ?? 0);
    }

    readonly List<Entry> entries = new();
    double[] marks = Array.Empty<double>();
    float length;       // end of the appended intervals
    float lastPlaced;   // where Join goes
    double head = -1;   // play head in one loop; -1 is "before the start", so callbacks at 0 fire

    internal Sequence(TweenManager manager) : base(manager) => Ease = Ease.Linear;

    public override float Duration
    {
        get
        {
            double d = length;
            foreach (var e in entries) d = Math.Max(d, e.End);
            return (float)d;
        }
    }

    /// <summary>Places the tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, "Append");

    /// <summary>Places the tween at the same time as the last item placed.</summary>
    public Sequence Join(Tween tween) => Place(lastPlaced, tween, "Join");

    /// <summary>Places the tween at a time, in seconds from the start.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(atPosition, tween, "Insert");

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!Editable("AppendInterval")) return this;
        lastPlaced = Duration;
        length = lastPlaced + Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds empty time at the start: everything placed so far moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!Editable("PrependInterval")) return this;
        seconds = Math.Max(0f, seconds);
        foreach (var e in entries) e.At += seconds;
        length += seconds;
        lastPlaced += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!Editable("InsertCallback")) return this;
        if (callback is null) { Manager.Log.Warning("InsertCallback ignored: no callback given."); return this; }
        atPosition = Clean(atPosition);
        entries.Add(new Entry { At = atPosition, Callback = callback });
        lastPlaced = atPosition;
        return this;
    }

    Sequence Place(float at, Tween tween, string what)
    {
        if (!Editable(what)) return this;
        if (tween is null) { Manager.Log.Warning($"{what} ignored: no tween given."); return this; }
        string? problem = null;
        if (!tween.IsActive) problem = "the tween was killed";
        else if (tween.Parent is not null) problem = "the tween is already in a sequence";
        else if (tween.HasStarted) problem = "the tween has already started";
        else if (tween.Manager != Manager) problem = "the tween belongs to another game";
        else
            for (Tween? p = this; p is not null; p = p.Parent)
                if (p == tween) { problem = "a sequence cannot contain itself"; break; }
        if (problem is not null) { Manager.Log.Warning($"{what} ignored: {problem}."); return this; }

        if (tween.Loops < 0) Manager.Log.Warning("A tween with endless loops in a sequence plays one loop.");
        at = Clean(at);
        tween.Parent = this;
        tween.Rewind();
        entries.Add(new Entry { At = at, Tween = tween });
        lastPlaced = at;
        return this;
    }

    static float Clean(float at) => float.IsFinite(at) ? Math.Max(0f, at) : 0f;

    bool Editable(string what)
    {
        if (!IsActive) { Manager.Log.Warning($"{what} ignored: the sequence was killed."); return false; }
        if (HasStarted) { Manager.Log.Warning($"{what} ignored: the sequence has already started."); return false; }
        return true;
    }

    private protected override void OnBegin()
    {
        // Items are fixed from here on: every moment something starts or ends, in time order.
        var set = new SortedSet<double>();
        foreach (var e in entries)
        {
            set.Add(e.At);
            if (e.Tween is null) continue;
            set.Add(e.At + (double)e.Tween.Delay);
            set.Add(e.End);
        }
        marks = set.ToArray();
    }

    private protected override void Apply(int loop, double eased)
    {
        var duration = (double)Duration;
        var target = Math.Clamp(eased * duration, 0, duration);
        if (target > head)
        {
            foreach (var m in marks)
            {
                if (m <= head) continue;
                if (m >= target) break;
                if (!DriveForward(m)) return;
            }
            DriveForward(target);
        }
        else if (target < head)
        {
            for (var i = marks.Length - 1; i >= 0; i--)
            {
                var m = marks[i];
                if (m >= head) continue;
                if (m <= target) break;
                if (!DriveBackward(m)) return;
            }
            DriveBackward(target);
        }
    }

    bool DriveForward(double to)
    {
        var from = head;
        head = to; // set first: a callback that moves this sequence again starts from here
        foreach (var e in entries)
        {
            if (e.Callback is not null)
            {
                if (from < e.At && e.At <= to && !Fire(e.Callback, "sequence")) return false;
            }
            else if (to >= e.At)
            {
                Drive(e, to);
            }
            if (!IsActive || head != to) return false;
        }
        return true;
    }

    bool DriveBackward(double to)
    {
        var from = head;
        head = to;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Callback is not null)
            {
                if (to <= e.At && e.At < from && !Fire(e.Callback, "sequence")) return false;
            }
            else if (e.Tween!.HasStarted)
            {
                Drive(e, to);
            }
            if (!IsActive || head != to) return false;
        }
        return true;
    }

    void Drive(Entry e, double to)
    {
        var t = e.Tween!;
        if (!t.IsActive) return;
        if (IsTargetDead(t.Target)) { t.KillNow(); return; }
        t.GoTo(Math.Clamp(to - e.At, 0, t.FullDuration), startOnTheDot: true);
    }

    private protected override void OnLoopRestart() => RewindValues();

    private protected override void RewindValues()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Tween is { IsActive: true } t) t.Rewind();
        head = -1;
    }

    private protected override void OnKilled()
    {
        foreach (var e in entries)
            if (e.Tween is { IsActive: true } t) t.KillNow();
    }
}
