using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Rasterized pictures on disk, one file per content hash and size: a small header and the
/// premultiplied RGBA bytes, deflated (flat storybook art shrinks a lot). Raw pixels rather than
/// PNG because PNG keeps straight alpha and the round trip would blur soft edges. A damaged file
/// is reported and drawn again; files are written beside and renamed, so none is ever half written.
/// Pictures are rasterized on several threads at once: one file has one writer at a time.
/// </summary>
internal sealed class SvgRasterCache
{
    // Files being written by this process, whichever rasterizer (and game run) writes them.
    static readonly ConcurrentDictionary<string, byte> writing = new(StringComparer.Ordinal);

    static ReadOnlySpan<byte> Magic => "TSVR"u8;
    const int FormatVersion = 1;
    const int HeaderSize = 16;

    readonly string folder;
    readonly Action<string> warn;

    public SvgRasterCache(string cacheDirectory, Action<string> warn)
    {
        folder = Path.Combine(cacheDirectory, "svg");
        this.warn = warn;
    }

    string FileFor(string key) => Path.Combine(folder, key + ".px");

    public SvgRasterizer.Raster? TryRead(string key)
    {
        var file = FileFor(key);
        if (!File.Exists(file)) return null;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[HeaderSize];
            stream.ReadExactly(header);
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            if (!header[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || width is < 1 or > SvgRasterizer.MaximumSize || height is < 1 or > SvgRasterizer.MaximumSize)
            {
                warn($"Cached picture '{file}' is not one of ours: drawing it again.");
                return null;
            }
            var pixels = new byte[width * height * 4];
            using (var inflate = new ZLibStream(stream, CompressionMode.Decompress))
            {
                inflate.ReadExactly(pixels);
                if (inflate.ReadByte() != -1) throw new InvalidDataException("more pixels than its size");
            }
            return new SvgRasterizer.Raster(width, height, pixels, FromCache: true);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn($"Cached picture '{file}' could not be read ({e.Message}): drawing it again.");
            return null;
        }
    }

    public void Write(string key, SvgRasterizer.Raster raster)
    {
        var file = FileFor(key);
        // Another thread writes the same pixels already.
        if (!writing.TryAdd(file, 0)) return;
        try
        {
            Directory.CreateDirectory(folder);
            // Two copies of the game may cache one picture at once: each writes its own temporary file.
            SafeFiles.WriteAtomically(file, stream => WriteRaster(stream, raster), uniqueTemp: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a lost speed-up: the picture is drawn again next start.
            warn($"Picture cache '{file}' could not be written: {e.Message}");
        }
        finally { writing.TryRemove(file, out _); }
    }

    static void WriteRaster(Stream stream, SvgRasterizer.Raster raster)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], raster.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], raster.Height);
        stream.Write(header);
        using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        deflate.Write(raster.Rgba);
    }
}
