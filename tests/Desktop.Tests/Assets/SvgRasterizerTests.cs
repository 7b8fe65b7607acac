/*
 * Tests how SvgRasterizer turns an SVG file into premultiplied RGBA pixels, keeps them in a disk
 * cache and turns down art it will not draw. Tests write their art into a temporary folder with
 * Svg, rasterize it at a given longest side, then look at single pixels through At, at the stored
 * entries through CacheFiles, or at the warnings in the log. A test of the cache makes a new
 * SvgRasterizer over the same CacheDir to stand for a later start, so a hit there can come only
 * from disk. Refusals and failures show as a null result with a warning.
 */
using Desktop.Tests.Window;
using Engine;

namespace Desktop.Tests.Assets;

/// <summary>
/// xUnit builds a new instance of the class for each test case, so the folder, cache and log start
/// empty and the counts of files and warnings below hold whatever order the tests run in.
/// </summary>
public class SvgRasterizerTests : IDisposable
{
    /// <summary>
    /// The left half is opaque and the right half is half transparent, so one picture checks both
    /// plain colour and premultiplied colour. It is twice as wide as high, which makes the width
    /// the longest side.
    /// </summary>
    const string Wide = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 200 100">
          <rect x="0" y="0" width="100" height="100" fill="#e03020"/>
          <rect x="100" y="0" width="100" height="100" fill="#2050e0" fill-opacity="0.5"/>
        </svg>
        """;

    readonly TempFolder temp = new();
    readonly EngineLog log = new() { WriteToConsole = false };

    /// <summary>
    /// Writes the text under the given name in the temporary folder and returns the full path.
    /// Writing to a name already used replaces that file.
    /// </summary>
    string Svg(string name, string text)
    {
        var path = temp[name];
        File.WriteAllText(path, text);
        return path;
    }

    string CacheDir => temp["cache"];
    /// <summary>
    /// The rasterizer's entries lie in the "svg" folder below the cache folder. That folder may not
    /// exist when nothing has been stored, and listing it would then throw, so a missing folder
    /// counts as no files.
    /// </summary>
    string[] CacheFiles => Directory.Exists(Path.Combine(CacheDir, "svg")) ? Directory.GetFiles(Path.Combine(CacheDir, "svg")) : Array.Empty<string>();

    static (byte r, byte g, byte b, byte a) At(SvgRasterizer.Raster r, int x, int y)
    {
        // Rows follow one another from the top with four bytes to a pixel, so in a raster 512 wide
        // the pixel (128, 128) starts at (128 * 512 + 128) * 4 = 262656.
        var i = (y * r.Width + x) * 4;
        return (r.Rgba[i], r.Rgba[i + 1], r.Rgba[i + 2], r.Rgba[i + 3]);
    }

    [Theory]
    [InlineData(512)]
    [InlineData(1024)]
    [InlineData(2048)]
    public void Longest_side_becomes_the_quality_size_and_colours_are_premultiplied(int size)
    {
        var r = new SvgRasterizer(null, log).Rasterize(Svg("wide.svg", Wide), size)!;
        // The 200 by 100 picture keeps its two to one shape: size 512 gives 512 by 256.
        Assert.Equal((size, size / 2), (r.Width, r.Height));
        Assert.Equal(r.Width * r.Height * 4, r.Rgba.Length);
        Assert.Equal(((byte)224, (byte)48, (byte)32, (byte)255), At(r, size / 4, size / 4));
        // Three quarters of the way across lies in the half-transparent rectangle. Its colour
        // #2050e0 is (32, 80, 224), and multiplied by an alpha of one half it becomes about (16,
        // 40, 112). The ranges leave room for rounding, as half of 255 is 127.5.
        var (red, green, blue, alpha) = At(r, size * 3 / 4, size / 4);
        Assert.InRange(alpha, 127, 128);
        Assert.InRange(red, 15, 17);
        Assert.InRange(green, 39, 41);
        Assert.InRange(blue, 111, 113);
    }

    [Fact]
    public void A_tall_picture_with_only_a_view_box_keeps_its_aspect()
    {
        // There is no width or height here, so the shape can come only from the view box. The
        // height is the longest side, and the width is 1024 * 50 / 150 = 341.3, which gives 341.
        var tall = Svg("tall.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 50 150"><rect width="50" height="150" fill="#000"/></svg>""");
        var r = new SvgRasterizer(null, log).Rasterize(tall, 1024)!;
        Assert.Equal((341, 1024), (r.Width, r.Height));
    }

    [Fact]
    public void Second_start_reads_the_cache_keyed_by_content_and_size()
    {
        var path = Svg("wide.svg", Wide);
        var first = new SvgRasterizer(CacheDir, log).Rasterize(path, 512)!;
        Assert.False(first.FromCache);
        // Exactly one entry must exist here, because the count of two further down is the proof
        // that the copy added none and the larger size added one.
        Assert.Single(CacheFiles);

        var again = new SvgRasterizer(CacheDir, log).Rasterize(path, 512)!;
        Assert.True(again.FromCache);
        Assert.Equal(first.Rgba, again.Rgba);

        // The same bytes under another name are the same picture; another size is another entry.
        Assert.True(new SvgRasterizer(CacheDir, log).Rasterize(Svg("copy.svg", Wide), 512)!.FromCache);
        Assert.False(new SvgRasterizer(CacheDir, log).Rasterize(path, 1024)!.FromCache);
        Assert.Equal(2, CacheFiles.Length);

        // A changed file is drawn again, not served stale.
        File.WriteAllText(path, Wide.Replace("#e03020", "#00ff00"));
        // The path and size are those of the first drawing, so only the content can tell the two
        // apart. Pixel (128, 128) lies in the left rectangle, whose fill has just changed from red
        // to green.
        var changed = new SvgRasterizer(CacheDir, log).Rasterize(path, 512)!;
        Assert.False(changed.FromCache);
        Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)255), At(changed, 128, 128));
    }

    /// <summary>
    /// Each case spoils the single cache entry in its own way: half of its bytes, 400 bytes of one
    /// repeated value, or no bytes at all. The last two calls show that the drawing is made anew
    /// and that it replaces the spoiled entry, since the final call reads from the cache again.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_cache_file_is_reported_and_drawn_again(string damage)
    {
        var path = Svg("wide.svg", Wide);
        var good = new SvgRasterizer(CacheDir, log).Rasterize(path, 512)!;
        // Assert.Single also returns the file it found, so the test needs no knowledge of how
        // entries are named.
        var file = Assert.Single(CacheFiles);
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => Enumerable.Repeat((byte)0x5A, 400).ToArray(),
            _ => Array.Empty<byte>(),
        });

        var redrawn = new SvgRasterizer(CacheDir, log).Rasterize(path, 512)!;
        Assert.False(redrawn.FromCache);
        Assert.Equal(good.Rgba, redrawn.Rgba);
        Assert.True(log.Contains("drawing it again"));
        Assert.True(new SvgRasterizer(CacheDir, log).Rasterize(path, 512)!.FromCache);
    }

    /// <summary>
    /// The root element is left open, so each user adds the content and the closing tag. The xlink
    /// prefix is declared here because art using xlink:href would otherwise not be well-formed XML.
    /// </summary>
    const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"20\" height=\"20\">";

    /// <summary>
    /// Each entry pairs a label with a whole SVG text. The references come in several forms (href,
    /// xlink:href, a fill attribute, a style attribute, a style sheet), since a check on one form
    /// would not catch the others. The DOCTYPE stands before Open because XML allows it only ahead
    /// of the root element.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "file image", Open + "<image href=\"file:///etc/hostname\" width=\"20\" height=\"20\"/></svg>" },
        { "absolute path", Open + "<image xlink:href=\"/etc/hostname\" width=\"20\" height=\"20\"/></svg>" },
        { "use of another file", Open + "<use href=\"../other.svg#a\"/></svg>" },
        { "web fill", Open + "<rect width=\"20\" height=\"20\" fill=\"url(https://example.invalid/p.svg#g)\"/></svg>" },
        { "style attribute", Open + "<rect width=\"20\" height=\"20\" style=\"fill: url( 'http://example.invalid/x' )\"/></svg>" },
        { "style sheet url", Open + "<style>rect { fill: url(\"file:///etc/passwd\") }</style><rect width=\"20\" height=\"20\"/></svg>" },
        { "style sheet import", Open + "<style>@import 'http://example.invalid/a.css';</style></svg>" },
        { "nested svg picture", Open + "<image href=\"data:image/svg+xml;base64,PHN2Zy8+\" width=\"20\" height=\"20\"/></svg>" },
        { "entities", "<!DOCTYPE svg [<!ENTITY a \"aaaa\">]>" + Open + "<text>&a;</text></svg>" },
        { "deep nest", Open + string.Concat(Enumerable.Repeat("<g>", 20_000)) + string.Concat(Enumerable.Repeat("</g>", 20_000)) + "</svg>" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Art_that_refers_outside_itself_or_nests_too_deep_is_refused_naming_the_file(string what, string text)
    {
        Assert.Null(new SvgRasterizer(CacheDir, log).Rasterize(Svg("hostile.svg", text), 512));
        // Assert.Single demands exactly one warning, so refusing a picture must not log the same
        // matter twice.
        var warning = Assert.Single(log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains("hostile.svg", warning.Message);
        Assert.Contains("refused", warning.Message);
        // CacheDir was passed in, not null, so an empty list shows that a refused picture stores
        // nothing.
        Assert.Empty(CacheFiles);
        // The label serves to name the case in the test results; this line only makes use of the
        // parameter.
        Assert.NotNull(what);
    }

    [Fact]
    public void Many_threads_drawing_one_picture_leave_one_whole_cache_file()
    {
        var path = Svg("wide.svg", Wide);
        // Two instances share one cache folder and take the even and odd drawings in turn. Threads
        // therefore meet both inside one instance and across two, where a lock held by one
        // instance would not help.
        var rasterizers = Enumerable.Range(0, 2).Select(_ => new SvgRasterizer(CacheDir, log)).ToArray();
        var drawn = new SvgRasterizer.Raster?[16];
        // Each drawing writes only its own slot of the array, so the results need no lock, and
        // Parallel.For returns after the last one is done.
        Parallel.For(0, drawn.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => drawn[i] = rasterizers[i % 2].Rasterize(path, 1024));

        Assert.All(drawn, r => Assert.Equal(drawn[0]!.Rgba, r!.Rgba));
        var file = Assert.Single(CacheFiles); // no temporary file left beside it
        Assert.EndsWith(".px", file);
        // A new instance reads the entry that the race left behind; its pixels must match those
        // that were drawn.
        Assert.Equal(drawn[0]!.Rgba, new SvgRasterizer(CacheDir, log).Rasterize(path, 1024)!.Rgba);
        Assert.DoesNotContain(log.Recent, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_web_address_in_art_is_never_fetched()
    {
        // A host that takes the connection and never answers: fetching it froze a frame.
        var host = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which is read back below, so the test cannot
        // collide with a port already in use.
        host.Start();
        try
        {
            var port = ((System.Net.IPEndPoint)host.LocalEndpoint).Port;
            var svg = Svg("web.svg", Open + $"<image href=\"http://127.0.0.1:{port}/p.png\" width=\"20\" height=\"20\"/></svg>");
            Assert.Null(new SvgRasterizer(null, log).Rasterize(svg, 64));
            // Nothing accepts connections here, so one that was made would still be waiting and
            // Pending would report it. False therefore means that no connection was tried, which
            // the null result alone would not show.
            Assert.False(host.Pending());
        }
        finally { host.Stop(); }
    }

    [Fact]
    public void References_inside_the_file_and_pictures_written_into_it_still_draw()
    {
        const string png = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="; // one pixel
        // The counterpart of the refused art: fill, stroke and use point to ids in the same file,
        // and the image carries its PNG in a data address. A stricter check on references must
        // still let these through.
        var svg = Svg("inner.svg", Open + """
              <defs><linearGradient id="g"><stop offset="0" stop-color="#f00"/></linearGradient><rect id="r" width="10" height="10"/></defs>
              <style>rect { stroke: url(#g) }</style>
              <rect width="20" height="20" fill="url(#g)"/><use xlink:href="#r"/>
            """ + $"<image href=\"data:image/png;base64,{png}\" width=\"1\" height=\"1\"/></svg>");
        Assert.NotNull(new SvgRasterizer(null, log).Rasterize(svg, 64));
        Assert.DoesNotContain(log.Recent, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("not xml at all")]
    [InlineData("")]
    public void A_file_that_does_not_parse_gives_null_and_a_warning(string text)
    {
        // CacheDir is given so that the empty list below also shows that a failed parse leaves no
        // entry behind.
        Assert.Null(new SvgRasterizer(CacheDir, log).Rasterize(Svg("bad.svg", text), 512));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("bad.svg"));
        Assert.Empty(CacheFiles);
    }

    [Fact]
    public void Missing_file_and_impossible_sizes_give_null_and_a_warning()
    {
        // One log gathers all three calls, so the count of three at the end means one warning for
        // each: the absent file, size 0, and one above the maximum.
        var r = new SvgRasterizer(null, log);
        Assert.Null(r.Rasterize(temp["absent.svg"], 512));
        Assert.Null(r.Rasterize(Svg("wide.svg", Wide), 0));
        Assert.Null(r.Rasterize(Svg("wide.svg", Wide), SvgRasterizer.MaximumSize + 1));
        Assert.Equal(3, log.Recent.Count(e => e.Level == LogLevel.Warning));
    }

    public void Dispose() => temp.Dispose();
}
