using System.Text;
using System.Text.Json;

namespace Tessivo.Bridge;

/// <summary>The advert networks of the build, in a fixed order (their position is how the bridge remembers them).</summary>
public sealed class AdsConfig
{
    public AdsData[] adsDatas = Array.Empty<AdsData>();

    /// <summary>
    /// The text handed to the host: { "adsDatas": [ { "key", "appid", "bannerAds", "interstitialAds",
    /// "rewardedVideoAds", "nativeAds" } ] }, each kind { "weight", "adsIds": [ ... ] }, keys in this order.
    /// </summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("adsDatas");
            foreach (var d in adsDatas ?? Array.Empty<AdsData>())
            {
                if (d is null) continue;
                w.WriteStartObject();
                w.WriteString("key", d.key ?? "");
                w.WriteString("appid", d.appid ?? "");
                WriteIds(w, "bannerAds", d.bannerAds);
                WriteIds(w, "interstitialAds", d.interstitialAds);
                WriteIds(w, "rewardedVideoAds", d.rewardedVideoAds);
                WriteIds(w, "nativeAds", d.nativeAds);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteIds(Utf8JsonWriter w, string name, AdsIds? ids)
    {
        w.WriteStartObject(name);
        w.WriteNumber("weight", ids?.weight ?? 0);
        w.WriteStartArray("adsIds");
        foreach (var id in ids?.adsIds ?? Array.Empty<string>()) w.WriteStringValue(id ?? "");
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
