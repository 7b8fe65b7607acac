/*
 * Reads just enough of a media file to tell a picture's size or a sound's length. TryReadSize
 * picks the SVG or PNG reader by file extension, and WavLength walks the chunks of a WAV file.
 * Expected file errors come back as false or 0, so callers need not catch them.
 */
using System.Globalization;
using System.Xml;

namespace Engine;

/// <summary>Reads a picture's design size without decoding it (SVG root attributes, PNG header).</summary>
public static class ImageInfo
{
    public static bool TryReadSize(string fullPath, out float width, out float height)
    {
        width = height = 0;
        try
        {
            return System.IO.Path.GetExtension(fullPath).ToLowerInvariant() switch
            {
                ".svg" => TrySvg(fullPath, out width, out height),
                ".png" => TryPng(fullPath, out width, out height),
                _ => false,
            };
        }
        catch (Exception e) when (e is IOException or XmlException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool TrySvg(string path, out float width, out float height)
    {
        width = height = 0;
        // Ignore steps over a DOCTYPE, where the default setting would throw and lose the size;
        // the null resolver keeps external resources from being fetched.
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") return false;
            var viewBox = reader.GetAttribute("viewBox");
            // Both lengths must be usable, or both come from viewBox: width "200", height "100%"
            // and viewBox "0 0 400 300" give 400 by 300.
            if (TryLength(reader.GetAttribute("width"), out width) & TryLength(reader.GetAttribute("height"), out height)) return true;
            if (viewBox is null) return false;
            var parts = viewBox.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            return parts.Length == 4
                   && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out width)
                   && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out height);
        }
        return false;
    }

    static bool TryLength(string? text, out float value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.EndsWith('%')) return false;
        // Only "px" is stripped; a length such as "10mm" fails to parse, which sends TrySvg to the
        // viewBox.
        text = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0;
    }

    static bool TryPng(string path, out float width, out float height)
    {
        width = height = 0;
        // 24 bytes reach the end of the height: an 8-byte signature, the IHDR chunk's length and
        // type (4 each), then width at 16 and height at 20, both big-endian.
        Span<byte> header = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P') return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return width > 0 && height > 0;
    }

    /// <summary>Length in seconds of a PCM WAV file; 0 when it cannot be told.</summary>
    public static float WavLength(string fullPath)
    {
        try
        {
            using var f = File.OpenRead(fullPath);
            using var r = new BinaryReader(f);
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            // Each chunk starts with a 4-byte id and a 4-byte size, so fewer than 8 bytes left
            // ends the walk.
            while (f.Position + 8 <= f.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                // The byte rate ends 12 bytes into "fmt ", so the seek skips the other size - 12.
                // At 176400 bytes per second, a "data" chunk of 352800 bytes gives 2 seconds;
                // "data" before "fmt " gives 0. Other chunks are skipped with a padding byte when
                // their size is odd.
                if (id == "fmt ") { r.ReadInt16(); r.ReadInt16(); r.ReadInt32(); byteRate = r.ReadInt32(); f.Seek(size - 12, SeekOrigin.Current); }
                else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0;
                else f.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException) { }
        // Reached when no "data" chunk turns up or reading fails.
        return 0;
    }
}
