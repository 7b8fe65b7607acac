using System.Text.Json;
using Engine;

namespace Desktop.Host;

/// <summary>
/// The web pages the desktop host may open (support, store), from content/settings/host.json:
/// <c>{ "pages": { "support": "https://...", "store": "https://..." } }</c>. Only these fixed
/// addresses are ever opened; a missing or unreadable file leaves none, with a warning.
/// </summary>
internal static class HostPages
{
    public const string File = "settings/host.json";

    public static IReadOnlyDictionary<string, string> Read(AssetLibrary assets, EngineLog log)
    {
        var pages = new Dictionary<string, string>(StringComparer.Ordinal);
        if (assets.ReadText(File) is not { } text)
        {
            log.Warning($"{File} is missing: the support and store pages cannot be opened.");
            return pages;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("pages", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{File}: expected {{ \"pages\": {{ \"support\": \"https://...\" }} }}; no page can be opened.");
                return pages;
            }
            foreach (var page in list.EnumerateObject())
            {
                if (page.Value.ValueKind == JsonValueKind.String && Uri.TryCreate(page.Value.GetString(), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
                    pages[page.Name] = uri.AbsoluteUri;
                else log.Warning($"{File} at pages.{page.Name}: not an https address; that page is not opened.");
            }
        }
        catch (JsonException e) { log.Warning($"{File} is not valid JSON ({e.Message}); no page can be opened."); }
        return pages;
    }
}
