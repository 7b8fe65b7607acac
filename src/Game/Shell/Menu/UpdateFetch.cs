namespace Tessivo.Manager;

/// <summary>How an update request ended: the server's reply, or why there is none (said without the token or the secret).</summary>
public sealed record UpdateFetch(GameUpdateModel? Reply, string? Failure)
{
    public static UpdateFetch Failed(string why) => new(null, why);
}
