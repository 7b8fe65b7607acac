namespace Tessivo.Manager;

/// <summary>The update server's whole reply: <c>code</c> 100 means the request was understood.</summary>
public sealed class GameUpdateModel
{
    public int code;
    public GameUpdateResultModel? result;
}
