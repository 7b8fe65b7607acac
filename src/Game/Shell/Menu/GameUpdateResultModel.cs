namespace Tessivo.Manager;

/// <summary>What the update server says about the newest client (every field a text, as the server sends them).</summary>
public sealed class GameUpdateResultModel
{
    public string msg = "";
    public string download_url = "";
    public string tiptxt = "";
    /// <summary>"1" forced, "-1" no update offered, anything else optional.</summary>
    public string force_update = "";
    /// <summary>The newest client's version code, in decimal.</summary>
    public string last_client_version = "";
}
