/// <summary>Anna's skeleton, who can also creep on tiptoe: after <see cref="HoldTu"/> she stands and walks that way for good.</summary>
public sealed class AnnaSkeletonBridge : SkeletonBridge
{
    public string idleTuAnimation = "idle_tu";
    public string walkTuAnimation = "walk_tu";

    public override IEnumerable<string> NamedAnimations() => base.NamedAnimations().Append(idleTuAnimation).Append(walkTuAnimation);

    public void HoldTu()
    {
        idleAnimation = idleTuAnimation;
        walkAnimation = walkTuAnimation;
        Idle();
    }
}
