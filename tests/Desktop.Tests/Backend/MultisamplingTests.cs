/*
 * Tests the two decisions behind multisampling: whether a renderer draws in software, judged by
 * its name, and whether the texture size asks for smoothing.
 */
using Desktop.Backend;

namespace Desktop.Tests.Backend;

public class MultisamplingTests
{
    /// <summary>
    /// Size 512 goes without and 1024 and up have it, but a software renderer turns it off even at
    /// the sizes that would want it.
    /// </summary>
    [Theory]
    [InlineData(512, false, false)]
    [InlineData(1024, false, true)]
    [InlineData(2048, false, true)]
    [InlineData(1024, true, false)]
    [InlineData(2048, true, false)]
    public void Multisampling_follows_the_quality_level_and_is_off_in_software(int textureSize, bool software, bool wanted) =>
        Assert.Equal(wanted, Multisampling.Wanted(textureSize, software));

    /// <summary>
    /// "Mesa" alone does not decide, as it appears in both a software and a hardware name. An
    /// unknown name (null) counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? renderer, bool software) =>
        Assert.Equal(software, Multisampling.IsSoftware(renderer));
}
