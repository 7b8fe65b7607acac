/// <summary>
/// One hiding place's share of the girl's cover: taken at most once, given back once, so a place
/// that reports her inside on every step still counts as one.
/// </summary>
public sealed class CoverHold
{
    ZazuDetecter? held;

    public bool IsHeld => held is not null;

    public void Take(ZazuDetecter detecter)
    {
        if (ReferenceEquals(held, detecter)) return;
        Release();
        held = detecter;
        detecter.AddCover();
    }

    public void Release()
    {
        held?.RemoveCover();
        held = null;
    }
}
