using System.Text.RegularExpressions;
using System.Xml;

namespace Engine;

/// <summary>
/// Looks an SVG file over before the SVG library sees it. The library would fetch what an
/// &lt;image&gt;, &lt;use&gt; or url(...) names (a web address, a file anywhere on the disk) and
/// recurses once per nesting level, so art is refused when it refers to anything outside itself,
/// nests deeper than <see cref="MostDepth"/>, holds more than <see cref="MostElements"/> elements,
/// or declares a document type (entity expansion).
/// </summary>
public static partial class SvgGuard
{
    /// <summary>Far deeper than any drawing needs (the game's art nests six deep); low enough for the library's recursion.</summary>
    public const int MostDepth = 64;

    /// <summary>Far more than any drawing needs (the game's largest has a few hundred).</summary>
    public const int MostElements = 100_000;

    [GeneratedRegex(@"url\(\s*(['""]?)(?<ref>[^'"")]*)\1\s*\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPattern();

    /// <summary>Why the file is refused; null when it may be drawn.</summary>
    public static string? Refusal(byte[] bytes)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
            var elements = 0;
            var inStyle = false;
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        if (++elements > MostElements) return $"it holds more than {MostElements} elements";
                        if (reader.Depth >= MostDepth) return $"it nests deeper than {MostDepth} elements";
                        inStyle = reader.LocalName == "style" && !reader.IsEmptyElement;
                        if (CheckAttributes(reader) is { } why) return why;
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when inStyle:
                        if (reader.Value.Contains("@import", StringComparison.OrdinalIgnoreCase)) return "its style sheet imports another";
                        if (CheckUrls(reader.Value) is { } inSheet) return inSheet;
                        break;
                    case XmlNodeType.EndElement:
                        inStyle = false;
                        break;
                }
            }
            return elements == 0 ? "it holds no elements" : null;
        }
        catch (XmlException e)
        {
            return $"it is not plain XML ({e.Message})";
        }
    }

    static string? CheckAttributes(XmlReader reader)
    {
        if (!reader.MoveToFirstAttribute()) return null;
        try
        {
            do
            {
                var why = reader.LocalName == "href" ? CheckReference(reader.Value) : CheckUrls(reader.Value);
                if (why is not null) return why;
            }
            while (reader.MoveToNextAttribute());
            return null;
        }
        finally { reader.MoveToElement(); }
    }

    static string? CheckUrls(string text)
    {
        if (!text.Contains("url(", StringComparison.OrdinalIgnoreCase)) return null;
        foreach (Match m in UrlPattern().Matches(text))
            if (CheckReference(m.Groups["ref"].Value) is { } why) return why;
        return null;
    }

    // Only what the file holds itself: a part of it by id, or a picture written into it (not another SVG, which could refer out again).
    static string? CheckReference(string reference)
    {
        var r = reference.Trim();
        if (r.StartsWith('#')) return null;
        if (r.StartsWith("data:image/", StringComparison.OrdinalIgnoreCase) && !r.StartsWith("data:image/svg", StringComparison.OrdinalIgnoreCase)) return null;
        var shown = r.Length > 80 ? r[..80] + "…" : r;
        return $"it refers to '{shown}' outside itself";
    }
}
