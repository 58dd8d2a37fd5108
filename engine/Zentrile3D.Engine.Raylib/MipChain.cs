using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// A texture's smaller versions, made on the CPU as the GPU's own mipmap generation makes them (each level half the
/// one before, rounded down, at least one pixel; each pixel a bilinear sample of the level above at the same place,
/// weighted in 256ths and rounded across and then down, as the software renderer's filtering does: the screens come
/// out the same to the pixel).
/// The software renderer compiles a shader the first time it generates mipmaps, about 90 ms before the first frame
/// could show; made here they cost a millisecond or two a texture, and can be made off the window's thread.
/// </summary>
static class MipChain
{
    /// <summary>How many levels a texture of this size has, down to one pixel.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of all the levels of a texture, one after the other, as the GPU upload reads them.</summary>
    public static int Bytes(int width, int height, int channels)
    {
        var bytes = 0;
        var count = Levels(width, height);
        for (var level = 0; level < count; level++)
        {
            bytes += width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return bytes;
    }

    /// <summary>Fills the levels after the first (already in <paramref name="levels"/>) from each level above.</summary>
    public static void Fill(Span<byte> levels, int width, int height, int channels)
    {
        var offset = 0;
        var count = Levels(width, height);
        for (var level = 1; level < count; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var above = levels.Slice(offset, width * height * channels);
            offset += above.Length;
            Halve(above, width, height, channels, levels.Slice(offset, w * h * channels), w, h);
            (width, height) = (w, h);
        }
    }

    /// <summary>One level from the one above: each pixel the bilinear sample at its centre (in 256ths), edges clamped.</summary>
    internal static void Halve(ReadOnlySpan<byte> above, int aboveWidth, int aboveHeight, int channels, Span<byte> into, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var (y0, y1, fy) = Sample(y, height, aboveHeight);
            for (var x = 0; x < width; x++)
            {
                var (x0, x1, fx) = Sample(x, width, aboveWidth);
                for (var c = 0; c < channels; c++)
                {
                    int a = above[(y0 * aboveWidth + x0) * channels + c], b = above[(y0 * aboveWidth + x1) * channels + c];
                    int d = above[(y1 * aboveWidth + x0) * channels + c], e = above[(y1 * aboveWidth + x1) * channels + c];
                    var top = (a * (256 - fx) + b * fx + 128) >> 8;
                    var bottom = (d * (256 - fx) + e * fx + 128) >> 8;
                    into[(y * width + x) * channels + c] = (byte)((top * (256 - fy) + bottom * fy + 128) >> 8);
                }
            }
        }
    }

    /// <summary>The two texels either side of a pixel's centre in the level above, and how far it is between them in 256ths.</summary>
    static (int First, int Second, int Between) Sample(int pixel, int size, int aboveSize)
    {
        var at = (pixel + 0.5f) * aboveSize / size - 0.5f;
        var first = (int)MathF.Floor(at);
        var between = (int)((at - first) * 256f);
        return (Math.Clamp(first, 0, aboveSize - 1), Math.Clamp(first + 1, 0, aboveSize - 1), between);
    }

    /// <summary>Bytes a pixel of an 8-bit format has, or 0 for one whose mipmaps are left to the GPU.</summary>
    public static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>
    /// The image with its levels (in memory of raylib's, freed with the image), the one handed in freed; an image of
    /// another format comes back as it was, for the GPU to make its levels.
    /// </summary>
    public static unsafe Raylib_cs.Image With(Raylib_cs.Image image)
    {
        var channels = Channels(image.Format);
        if (channels == 0 || image.Mipmaps > 1 || image.Data is null || image.Width <= 0 || image.Height <= 0)
            return image;
        var bytes = Bytes(image.Width, image.Height, channels);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var levels = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels).CopyTo(levels);
        Fill(levels, image.Width, image.Height, channels);
        var withLevels = image with { Data = data, Mipmaps = Levels(image.Width, image.Height) };
        Raylib.UnloadImage(image);
        return withLevels;
    }
}
