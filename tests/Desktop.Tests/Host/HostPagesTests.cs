/*
 * Checks how the support and store page addresses are read from the host settings. Read writes a
 * settings file into a temporary content root and loads it through an asset library, and the
 * shared log shows what was turned down. The last test reads the shipped content instead.
 */
using Desktop.Host;
using Engine;

namespace Desktop.Tests.Host;

public sealed class HostPagesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tessivo-pages-").FullName;
    readonly EngineLog log = new() { WriteToConsole = false };

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Null writes no file at all, which is how the missing-file case is made.
    /// </summary>
    IReadOnlyDictionary<string, string> Read(string? json)
    {
        if (json is not null)
        {
            Directory.CreateDirectory(Path.Combine(root, "settings"));
            File.WriteAllText(Path.Combine(root, "settings", "host.json"), json);
        }
        return HostPages.Read(new AssetLibrary(root, log), log);
    }

    [Fact]
    public void Only_https_addresses_of_the_settings_are_kept_and_the_rest_is_named()
    {
        // One address is kept, one has the wrong scheme and one is not even text. Both bad entries
        // must be named without costing the good one.
        var pages = Read("""{ "pages": { "support": "https://tessivo.example/help", "store": "http://tessivo.example/", "odd": 3 } }""");
        Assert.Equal(new Dictionary<string, string> { ["support"] = "https://tessivo.example/help" }, pages);
        Assert.Contains(log.Recent, e => e.Message.Contains("pages.store: not an https address"));
        Assert.Contains(log.Recent, e => e.Message.Contains("pages.odd: not an https address"));
    }

    /// <summary>
    /// The cases are no file, a list where an object belongs, and broken JSON. Each gives an empty
    /// result, not an exception.
    /// </summary>
    [Theory]
    [InlineData(null, "settings/host.json is missing")]
    [InlineData("{ \"pages\": [ ] }", "expected { \"pages\"")]
    [InlineData("{ pages", "is not valid JSON")]
    public void No_file_or_a_bad_one_leaves_no_page_with_a_warning(string? json, string warning)
    {
        Assert.Empty(Read(json));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
    }

    [Fact]
    public void The_shipped_settings_name_the_support_and_store_pages()
    {
        var pages = HostPages.Read(new AssetLibrary(ContentLocator.Find()!, log), log);
        Assert.True(pages.ContainsKey("support") && pages.ContainsKey("store"));
    }
}
