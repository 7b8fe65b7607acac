/*
 * Tests MipmapChain, which puts a picture and its ever smaller copies into one byte array, largest
 * first. Levels gives the number of sizes, counting the picture itself, and Chain needs that
 * number to build the array. The expected bytes are worked out by hand, or by averaging the colour
 * channels one at a time.
 */
using Desktop.Backend;

namespace Desktop.Tests.Backend;

public class MipmapChainTests
{
    [Fact]
    public void Each_level_averages_the_pixels_below_down_to_one_pixel()
    {
        byte[] picture =
        [
            0, 255, 100, 100,
            255, 0, 100, 100,
        ];

        // The sizes are 4x2, 2x1 and 1x1, so three levels. The left block gives (0 + 255 + 255 + 0
        // + 2) / 4 = 128 and the right one 100. The last step has a single row, which counts
        // twice: (128 + 100 + 128 + 100 + 2) / 4 = 114.
        var levels = MipmapChain.Levels(4, 2);
        var chain = MipmapChain.Chain(picture, 4, 2, levels);

        Assert.Equal(3, levels);
        Assert.Equal([.. picture, 128, 100, 114], chain);
    }

    [Fact]
    public void An_odd_edge_is_averaged_with_itself()
    {
        byte[] picture = [10, 20, 30, 40, 50, 60, 70, 80, 90];   // 3x3

        // Half of 3 rounds down to 1, so the second level is one pixel made from the top left 2x2
        // block.
        var chain = MipmapChain.Chain(picture, 3, 3, MipmapChain.Levels(3, 3));

        Assert.Equal([.. picture, 30], chain);                        // (10+20+40+50)/4 rounded
    }

    [Fact]
    public void Colour_pixels_are_averaged_channel_by_channel_without_spilling_into_each_other()
    {
        // 2x2 RGBA: full channels beside empty ones, so a carry between channels would show.
        byte[] picture =
        [
            255, 0, 255, 255,   255, 0, 0, 255,
            255, 1, 255, 255,   254, 0, 2, 253,
        ];

        var chain = MipmapChain.Chain(picture, 2, 2, MipmapChain.Levels(2, 2), bytesPerPixel: 4);

        Assert.Equal([.. picture, 255, 0, 128, 255], chain);   // (1019+2)/4, (1+2)/4, (512+2)/4, (1018+2)/4
    }

    [Fact]
    public void A_colour_chain_matches_averaging_each_channel_alone()
    {
        const int width = 7, height = 5;
        // The fixed seed repeats the same bytes on each run, so a failure can be reproduced. The
        // odd sides 7 and 5 also bring in uneven halving.
        var random = new Random(3);
        var picture = new byte[width * height * 4];
        random.NextBytes(picture);

        var chain = MipmapChain.Chain(picture, width, height, MipmapChain.Levels(width, height), bytesPerPixel: 4);

        for (var channel = 0; channel < 4; channel++)
        {
            // Every fourth byte, starting at the channel's own, forms a one-byte picture. The
            // whole chain can be split the same way because each of its levels is a multiple of
            // four bytes long.
            var alone = MipmapChain.Chain(picture.Where((_, i) => i % 4 == channel).ToArray(), width, height, MipmapChain.Levels(width, height));
            Assert.Equal(alone, chain.Where((_, i) => i % 4 == channel).ToArray());
        }
    }
}
