namespace Tessivo.Manager;

/// <summary>An update the menu offers: where to get it, the server's words for it, and whether it may be put off.</summary>
public sealed record UpdateOffer(Uri DownloadUrl, string TipText, bool Forced)
{
    public const int SuccessCode = 100;

    /// <summary>
    /// The offer in the server's reply, or null with the reason: no reply, a code other than 100,
    /// "-1", a version that is not newer than <paramref name="installed"/>, or a download address
    /// that is not an absolute https address.
    /// </summary>
    public static UpdateOffer? From(GameUpdateModel? reply, int installed, out string why)
    {
        why = "";
        if (reply is null) { why = "no reply"; return null; }
        if (reply.code != SuccessCode) { why = $"the server answered code {reply.code}"; return null; }
        if (reply.result is not { } r) { why = "the reply has no result"; return null; }
        if (r.force_update == "-1") { why = "the server offers no update"; return null; }
        if (!VersionCompare.IsNewer(r.last_client_version, installed)) { why = $"version {installed} is up to date"; return null; }
        if (!WebAddress.IsHttps(r.download_url, out var url)) { why = "the download address is not an https address; it is not opened"; return null; }
        return new UpdateOffer(url, r.tiptxt ?? "", r.force_update == "1");
    }
}
