using Engine;

namespace Desktop.Backend;

/// <summary>Premultiplied RGBA pixels with their mipmap chain (<see cref="MipmapChain"/>), ready to send to the GPU as they are.</summary>
internal sealed record MippedPicture(int Width, int Height, int Levels, byte[] Chain)
{
    public static MippedPicture Of(int width, int height, byte[] rgba)
    {
        var levels = MipmapChain.Levels(width, height);
        return new MippedPicture(width, height, levels, MipmapChain.Chain(rgba, width, height, levels, bytesPerPixel: 4));
    }

    public static MippedPicture Of(SvgRasterizer.Raster raster) => Of(raster.Width, raster.Height, raster.Rgba);
}
