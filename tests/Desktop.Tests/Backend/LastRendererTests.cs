/*
 * Tests how LastRenderer keeps the graphics renderer's name on disk for the next start. Remember
 * stores a name and Read returns it, or null when there is none to use. A second LastRenderer over
 * the same folder plays the next start, so a name it returns must come from disk.
 */
using Desktop.Backend;
using Desktop.Tests.Window;
using Engine;

namespace Desktop.Tests.Backend;

public class LastRendererTests
{
    [Fact]
    public void The_renderer_is_read_back_next_start_and_nothing_before_the_first()
    {
        using var temp = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        var first = new LastRenderer(temp["cache"], log);

        Assert.Null(first.Read());
        first.Remember("llvmpipe (LLVM 15.0.6, 256 bits)");
        first.Remember(null);                                   // a context that cannot name itself keeps the last name

        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", new LastRenderer(temp["cache"], log).Read());
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void A_file_too_long_for_a_name_is_not_read()
    {
        using var temp = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        Directory.CreateDirectory(temp["cache"]);
        // The path must be the one LastRenderer reads; under another name the result would be null
        // merely because the file is absent.
        File.WriteAllText(temp["cache/renderer.txt"], new string('x', 100_000));

        Assert.Null(new LastRenderer(temp["cache"], log).Read());
    }

    [Fact]
    public void A_name_that_cannot_be_kept_is_reported()
    {
        using var temp = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        // A plain file takes the name of the cache folder, so the folder cannot be made. Remember
        // must log one warning and not throw.
        File.WriteAllText(temp["cache"], "a file where the folder goes");

        new LastRenderer(temp["cache"], log).Remember("Mesa Intel(R) UHD Graphics");

        Assert.Equal(1, log.WarningCount);
    }
}
