namespace Engine;

/// <summary>Text with its markup taken out: the characters to show and their colour spans, in order.</summary>
internal sealed class ParsedText
{
    public ParsedText(string plain, List<ColorSpan> spans)
    {
        Plain = plain;
        Spans = spans;
    }

    public string Plain { get; }
    public List<ColorSpan> Spans { get; }
}
