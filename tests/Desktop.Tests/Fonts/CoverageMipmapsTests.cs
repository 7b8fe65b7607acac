/*
 * Tests CoverageMipmaps, which appends ever smaller averages of a one-byte-per-pixel picture to
 * the picture itself, with Levels giving the number of sizes that Chain is to fill.
 */
using Desktop.Fonts;

namespace Desktop.Tests.Fonts;

public class CoverageMipmapsTests
{
    [Fact]
    public void Each_level_averages_the_pixels_below_down_to_one_pixel()
    {
        byte[] picture =
        [
            0, 255, 100, 100,
            255, 0, 100, 100,
        ];

        var levels = CoverageMipmaps.Levels(4, 2);
        var chain = CoverageMipmaps.Chain(picture, 4, 2, levels);

        Assert.Equal(3, levels);
        Assert.Equal([.. picture, 128, 100, 114], chain);
    }

    [Fact]
    public void An_odd_edge_is_averaged_with_itself()
    {
        byte[] picture = [10, 20, 30, 40, 50, 60, 70, 80, 90];   // 3x3

        var chain = CoverageMipmaps.Chain(picture, 3, 3, CoverageMipmaps.Levels(3, 3));

        // The nine original bytes come first, then the single pixel of the 1x1 level.
        Assert.Equal([.. picture, 30], chain);                        // (10+20+40+50)/4 rounded
    }
}
