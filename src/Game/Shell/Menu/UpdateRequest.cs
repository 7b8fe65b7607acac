using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessivo.Manager;

/// <summary>
/// The form the update server expects: <c>gameid</c>, <c>ac</c>, <c>ts</c> and <c>token</c> in that
/// order. The token is the MD5 of the signing secret, ts and "|" (the server checks it that way).
/// </summary>
public static class UpdateRequest
{
    public const string Action = "readgameversion";
    public const string ContentType = "application/x-www-form-urlencoded;charset=utf-8";

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC: the same in every time zone.</summary>
    public static long Timestamp(DateTimeOffset now) => now.ToUnixTimeSeconds();

    public static string Token(string secret, long ts)
    {
        var bytes = MD5.HashData(Encoding.UTF8.GetBytes(secret + ts.ToString(CultureInfo.InvariantCulture) + "|"));
        return Convert.ToHexStringLower(bytes);
    }

    public static string Body(long gameId, long ts, string token) =>
        "gameid=" + Uri.EscapeDataString(gameId.ToString(CultureInfo.InvariantCulture))
        + "&ac=" + Action
        + "&ts=" + ts.ToString(CultureInfo.InvariantCulture)
        + "&token=" + Uri.EscapeDataString(token);
}
