namespace Zubo;

/// <summary>
/// Recognises save texts in the formats this game does not read: the binary object format (which
/// would create whatever types the file names) and the XML form. They are refused, never parsed.
/// </summary>
internal static class ForeignSaveFormat
{
    public const string BinarySaveMethod = "Binary";
    public const string XmlDeclaration = "<?xml";

    public const string BinaryRefusal = "Save data in the binary object format (\"Binary\") is refused: only JSON save data is read.";
    public const string XmlRefusal = "Save data in the XML form is refused: only JSON save data is read.";

    /// <summary>The refusal message for a text in a foreign format, or null when it may be read as JSON.</summary>
    public static string? Check(string text)
    {
        var start = text.AsSpan().TrimStart("\uFEFF \t\r\n");
        if (start.StartsWith(XmlDeclaration, StringComparison.Ordinal)) return XmlRefusal;
        if (start.StartsWith(BinarySaveMethod, StringComparison.Ordinal)) return BinaryRefusal;
        if (LooksLikeBinaryStream(start)) return BinaryRefusal;
        return null;
    }

    // A binary record written without its method name (a memory record, the room data) is Base64
    // whose first byte is the stream header's record type 0.
    static bool LooksLikeBinaryStream(ReadOnlySpan<char> text)
    {
        if (text.Length < 16) return false;
        Span<byte> head = stackalloc byte[12];
        return Convert.TryFromBase64Chars(text[..16], head, out var written) && written == 12 && head[0] == 0;
    }
}
