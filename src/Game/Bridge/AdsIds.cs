namespace Tessivo.Bridge;

/// <summary>One kind of advert of one network: its share of the picks and its placement IDs.</summary>
public sealed class AdsIds
{
    /// <summary>0 or more; a network with weight 0 is never picked for this kind.</summary>
    public int weight;
    public string[] adsIds = Array.Empty<string>();
}
