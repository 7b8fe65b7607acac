namespace Engine;

/// <summary>
/// Plays a skeleton's animations: cross-fades them in and out by layer and group, blends their poses
/// (a higher layer first takes what weight it needs, lower layers share the rest), and tells listeners
/// when fades begin and end, when a play count is done, and when keyed moments pass. A listener that
/// throws is logged and the others still hear.
/// </summary>
public sealed class SkeletonAnimation
{
    readonly SkeletonData data;
    readonly string listenersName;
    readonly List<SkeletonAnimationState> states = new();
    readonly List<SkeletonEvent> told = new();
    readonly float[] remaining;
    readonly float[] layerUsed;
    readonly BonePose[] blended;
    readonly BonePose[] lastPose;
    long nextOrder;

    internal SkeletonAnimation(SkeletonData data)
    {
        this.data = data;
        listenersName = $"the skeleton '{data.Path}'";
        var n = data.Bones.Count;
        remaining = new float[n];
        layerUsed = new float[n];
        blended = new BonePose[n];
        lastPose = new BonePose[n];
    }

    /// <summary>"fadeIn": a cross-fade began.</summary>
    public event Action<SkeletonEvent>? FadeInStarted;
    /// <summary>"fadeInComplete": a cross-fade ended.</summary>
    public event Action<SkeletonEvent>? FadeInCompleted;
    /// <summary>"complete": an animation finished its play count.</summary>
    public event Action<SkeletonEvent>? Completed;
    /// <summary>A keyed moment of an animation passed.</summary>
    public event Action<SkeletonEvent>? CustomEvent;

    /// <summary>Playing and fading states, higher layers first, the newest last within a layer.</summary>
    public IReadOnlyList<SkeletonAnimationState> States => states;

    public IReadOnlyList<string> AnimationNames => data.AnimationNames;

    /// <summary>
    /// Cross-fades the animation in over <paramref name="fadeInTime"/> seconds (below 0: the animation's own
    /// fade time), playing it <paramref name="playTimes"/> times (below 1: for ever), and fades out what it
    /// replaces over the same time. Null, with a warning, when the skeleton has no such animation.
    /// </summary>
    public SkeletonAnimationState? FadeIn(string name, float fadeInTime = -1f, int playTimes = -1, int layer = 0, string? group = null, FadeOutMode fadeOutMode = FadeOutMode.SameLayerAndGroup)
    {
        if (data.FindAnimation(name) is not { } animation)
        {
            Log.Warning($"The skeleton '{data.Path}' has no animation '{name}'.");
            return null;
        }
        group ??= "";
        var fade = fadeInTime < 0f ? animation.fadeInTime : fadeInTime;
        foreach (var s in states)
            if (Replaces(fadeOutMode, layer, group, s)) s.FadeOut(fade);
        states.RemoveAll(static s => s.IsGone);
        var state = new SkeletonAnimationState(animation, playTimes, layer, group, fade, nextOrder++);
        var at = states.FindIndex(s => s.Layer < layer);
        states.Insert(at < 0 ? states.Count : at, state);
        return state;
    }

    /// <summary>Switches to the animation at once, ending every other.</summary>
    public SkeletonAnimationState? Play(string name, int playTimes = -1) => FadeIn(name, 0f, playTimes, 0, null, FadeOutMode.All);

    /// <summary>The newest state of that animation that is not on its way out; else the newest of any kind; else null.</summary>
    public SkeletonAnimationState? GetState(string name)
    {
        SkeletonAnimationState? found = null;
        foreach (var s in states)
        {
            if (s.Name != name) continue;
            if (found is null || !s.IsFadingOut && (found.IsFadingOut || s.Order > found.Order)) found = s;
        }
        return found;
    }

    public bool IsPlaying(string name)
    {
        foreach (var s in states)
            if (s.Name == name && s.IsPlaying) return true;
        return false;
    }

    static bool Replaces(FadeOutMode mode, int layer, string group, SkeletonAnimationState s) => mode switch
    {
        FadeOutMode.SameLayerAndGroup => s.Layer == layer && s.Group == group,
        FadeOutMode.SameLayer => s.Layer == layer,
        FadeOutMode.SameGroup => s.Group == group,
        FadeOutMode.All => true,
        _ => false,
    };

    /// <summary>Moves every state on, tells what happened, and forgets what has faded out.</summary>
    internal void Advance(float seconds)
    {
        // Listeners may start animations; those begin on the next step.
        var count = states.Count;
        for (var i = 0; i < count && i < states.Count; i++) states[i].Advance(seconds, told);
        for (var i = states.Count - 1; i >= 0; i--)
            if (states[i].IsGone) states.RemoveAt(i);
        for (var i = 0; i < told.Count; i++) Tell(told[i]);
        told.Clear();
    }

    void Tell(SkeletonEvent e)
    {
        var handlers = e.Kind switch
        {
            SkeletonEventKind.FadeIn => FadeInStarted,
            SkeletonEventKind.FadeInComplete => FadeInCompleted,
            SkeletonEventKind.Complete => Completed,
            _ => CustomEvent,
        };
        SafeEvents.Raise(handlers, e, listenersName);
    }

    /// <summary>Each bone's move from rest, blended from every state by layer and weight.</summary>
    internal void Apply(BonePose[] pose)
    {
        Array.Fill(remaining, 1f);
        Array.Clear(layerUsed);
        Array.Clear(blended);
        var layer = int.MinValue;
        var resetToPose = true;
        long newest = -1;
        foreach (var s in states)
        {
            if (s.Layer != layer)
            {
                if (layer != int.MinValue) CloseLayer();
                layer = s.Layer;
            }
            if (!s.IsFadingOut && s.Order > newest) { newest = s.Order; resetToPose = s.ResetToPose; }
            if (s.Weight > 0f) AddState(s);
        }
        CloseLayer();
        for (var b = 0; b < pose.Length; b++)
        {
            // What the animations leave of a bone stays at rest, or where it was when the newest asks to keep it.
            var left = remaining[b];
            pose[b] = resetToPose || left <= 0f ? blended[b] : blended[b] + lastPose[b] * left;
            lastPose[b] = pose[b];
        }
    }

    void CloseLayer()
    {
        for (var b = 0; b < remaining.Length; b++)
        {
            remaining[b] = MathF.Max(0f, remaining[b] - layerUsed[b]);
            layerUsed[b] = 0f;
        }
    }

    void AddState(SkeletonAnimationState s)
    {
        var t = s.CurrentTime;
        foreach (var line in s.Data.bones)
        {
            var b = line.BoneIndex;
            var w = MathF.Min(s.Weight * remaining[b], remaining[b] - layerUsed[b]);
            if (w <= 0f) continue;
            layerUsed[b] += w;
            var p = new BonePose();
            if (line.rotate.Count > 0) p.Rotation = KeySampler.Sample(line.rotate, t);
            if (line.translate.Count > 0) p.Offset = KeySampler.Sample(line.translate, t);
            if (line.scale.Count > 0) p.Scale = KeySampler.Sample(line.scale, t) - System.Numerics.Vector2.One;
            blended[b] = blended[b] + p * w;
        }
    }
}
