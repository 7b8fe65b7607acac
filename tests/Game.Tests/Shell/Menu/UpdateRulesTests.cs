/*
 * Checks the rules behind the update check as plain functions, with no runtime, server or clock.
 * UpdateRequest builds the time stamp, the token and the form; UpdateOffer.From turns a reply and
 * the installed version into an offer or null, and null means no dialog. VersionCompare handles
 * dotted versions, which are compared apart from the whole numbers that the offer uses.
 */
using Tessivo.Manager;

namespace Game.Tests.Shell.Menu;

/// <summary>The update request's form and the rules that decide whether the dialog shows.</summary>
public sealed class UpdateRulesTests
{
    const string Secret = "abcdefghijklmnopqrstuvwxy"; // 25 characters, as the server's

    /// <summary>
    /// All three rows are 22:13:20 UTC: 23:13:20 less one hour, and 14:13:20 plus eight. A stamp
    /// taken from the local clock reading would differ by the offset.
    /// </summary>
    [Theory]
    [InlineData("2023-11-14T22:13:20+00:00")]
    [InlineData("2023-11-14T23:13:20+01:00")] // Paris in winter: the same instant
    [InlineData("2023-11-14T14:13:20-08:00")]
    public void The_time_stamp_is_unix_seconds_in_every_time_zone(string local)
    {
        Assert.Equal(1700000000L, UpdateRequest.Timestamp(DateTimeOffset.Parse(local, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Fixed inputs give fixed text, so a change to the token's recipe, to its letter case or to
    /// the order of the fields shows here.
    /// </summary>
    [Fact]
    public void The_form_has_its_fields_in_order_and_the_token_signs_the_time()
    {
        var token = UpdateRequest.Token(Secret, 1700000000);
        Assert.Equal("e2ed65ee471b48591f6e2eaf2cc3f26d", token);
        Assert.Equal("gameid=4711&ac=readgameversion&ts=1700000000&token=e2ed65ee471b48591f6e2eaf2cc3f26d",
            UpdateRequest.Body(4711, 1700000000, token));
    }

    /// <summary>
    /// The defaults make a reply that passes the code and address rules, so a test changes only the
    /// part it is about.
    /// </summary>
    static GameUpdateModel Reply(string force, string version, string url = "https://tessivo.example/get", int code = 100) =>
        new() { code = code, result = new GameUpdateResultModel { force_update = force, last_client_version = version, download_url = url, tiptxt = "Version 2 is out." } };

    /// <summary>
    /// An offer needs a force_update other than "-1" and a whole number above 200. Only "1" makes
    /// it forced; an empty value still offers the update, with a cancel button.
    /// </summary>
    [Theory]
    [InlineData("1", "201", true, true)]     // forced: no cancel button
    [InlineData("0", "201", true, false)]    // optional: with cancel
    [InlineData("", "201", true, false)]
    [InlineData("-1", "999", false, false)]  // no update offered, even for a newer version
    [InlineData("1", "200", false, false)]   // the installed version itself
    [InlineData("1", "199", false, false)]
    [InlineData("1", "2.0.1", false, false)] // not a whole number: not newer
    [InlineData("1", "", false, false)]
    public void The_reply_decides_the_dialog_against_installed_version_200(string force, string version, bool shown, bool forced)
    {
        var offer = UpdateOffer.From(Reply(force, version), 200, out _);
        Assert.Equal(shown, offer is not null);
        if (offer is not null) Assert.Equal(forced, offer.Forced);
    }

    /// <summary>
    /// Force and version would pass here, so only the address can be the reason for the refusal,
    /// and the reason given has to name https.
    /// </summary>
    [Theory]
    [InlineData("http://tessivo.example/get")]
    [InlineData("ftp://tessivo.example/get")]
    [InlineData("/get")]
    [InlineData("mardo://x")]
    [InlineData("")]
    public void A_download_address_that_is_not_absolute_https_shows_no_dialog(string url)
    {
        Assert.Null(UpdateOffer.From(Reply("1", "201", url), 200, out var why));
        Assert.Contains("https", why);
    }

    /// <summary>
    /// Covers the three levels at which a reply can fail early: a wrong code, a good code without a
    /// result, and no reply object at all.
    /// </summary>
    [Fact]
    public void A_code_other_than_100_or_no_result_shows_no_dialog()
    {
        Assert.Null(UpdateOffer.From(Reply("1", "201", code: 101), 200, out _));
        Assert.Null(UpdateOffer.From(new GameUpdateModel { code = 100 }, 200, out _));
        Assert.Null(UpdateOffer.From(null, 200, out _));
    }

    /// <summary>
    /// Parts are compared as numbers: 10 is above 9, although "1.2.10" sorts before "1.2.9" as
    /// text. The first part that differs decides, so 1.3 beats 1.2.9. An empty version or a part
    /// that is not a number is never newer.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("2", "1.9.9", true)]
    [InlineData("1.2.9", "1.2.10", false)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.2.1", "1.2", true)]   // more parts than the installed one: the extra part counts against 0
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("", "1.0", false)]
    [InlineData("1.x", "1.0", false)]
    public void Dotted_versions_compare_part_by_part(string server, string current, bool newer)
    {
        Assert.Equal(newer, VersionCompare.IsNewerDotted(server, current));
    }
}
