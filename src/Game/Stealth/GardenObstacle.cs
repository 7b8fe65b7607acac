using Engine;

/// <summary>
/// A hiding place the girl walks into (a trigger region, such as the fountain's basin): while she is
/// inside it covers her; leaving, or the place going away, gives the cover back.
/// </summary>
public sealed class GardenObstacle : Component
{
    readonly CoverHold hold = new();

    protected override void OnTriggerEnter2D(Collider2D other) => Cover(other);

    // Stay as well as enter: a place switched on round her starts its contact afresh, but is cheap to repeat.
    protected override void OnTriggerStay2D(Collider2D other) => Cover(other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (PlayerDetecter(other) is not null) hold.Release();
    }

    protected override void OnDisable() => hold.Release();

    public bool IsCovering => hold.IsHeld;

    void Cover(Collider2D other)
    {
        if (PlayerDetecter(other) is { } detecter) hold.Take(detecter);
    }

    static ZazuDetecter? PlayerDetecter(Collider2D other) =>
        other.Owner.Tag == "Player" ? other.GetComponent<ZazuDetecter>() ?? other.GetComponentInParent<ZazuDetecter>() : null;
}
