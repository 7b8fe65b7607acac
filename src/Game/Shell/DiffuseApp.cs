namespace Tessivo.Manager;

/// <summary>Another app to show in a list of the studio's apps.</summary>
public sealed class DiffuseApp
{
    public string name = "";
    public string app_id = "";
    public string icon_url = "";
    public string image_url = "";
    public string market_url = "";
}
