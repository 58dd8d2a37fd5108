using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// A glyph atlas's picture kept as coverage alone, one byte a texel, and only as many rows as its glyphs use. The
/// window library packs the glyphs as white with their coverage for alpha (two bytes a texel) into a power-of-two
/// square a third of which stays empty; text drawn from this atlas looks the same at a third of the memory (about
/// 7 MB for both weights of a Latin language instead of 22).
/// </summary>
static class CoverageAtlas
{
    /// <summary>
    /// The rows kept are a multiple of this, the last of them empty: down to the mip level of a 64th, where text is
    /// a pixel and a half high, every level halves evenly and holds the texels of the whole square's, and a sample
    /// that runs off its bottom edge (or wraps round from the top) meets empty texels as it did there.
    /// </summary>
    public const int RowStep = 64;

    /// <summary>How many rows of an atlas of this height its glyphs' rectangles need (with their padding and an empty step).</summary>
    public static int RowsUsed(ReadOnlySpan<Rectangle> glyphs, int padding, int height)
    {
        var bottom = 0f;
        foreach (var glyph in glyphs)
            bottom = MathF.Max(bottom, glyph.Y + glyph.Height);
        // Up to a whole step below the glyphs, and one empty step more.
        var rows = ((int)MathF.Ceiling(bottom) + padding + RowStep - 1) / RowStep * RowStep + RowStep;
        return Math.Clamp(rows, 1, height);
    }

    /// <summary>
    /// The coverage of the first rows of a white-and-alpha image, with its mip levels (memory of the window
    /// library's, freed with the image); the image handed in is freed.
    /// </summary>
    public static unsafe Raylib_cs.Image FromGrayAlpha(Raylib_cs.Image image, int rows)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || rows <= 0 || rows > image.Height)
            throw new ArgumentException($"a white-and-alpha image of one level and at least {rows} rows is wanted, not {image.Format} {image.Width} x {image.Height}");
        var width = image.Width;
        var data = (byte*)Raylib.MemAlloc((uint)(width * rows));
        var from = new ReadOnlySpan<byte>(image.Data, width * rows * 2);
        var into = new Span<byte>(data, width * rows);
        for (var i = 0; i < into.Length; i++)
            into[i] = from[2 * i + 1];
        Raylib.UnloadImage(image);
        return MipChain.With(new Raylib_cs.Image { Data = data, Width = width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale });
    }

    /// <summary>
    /// The coverage as white with it for alpha, every level, for a GPU that cannot read one byte as alpha: the
    /// texels the window library's own atlas has. A new image; the one handed in stays.
    /// </summary>
    public static unsafe Raylib_cs.Image ToGrayAlpha(Raylib_cs.Image coverage)
    {
        var bytes = MipChain.Bytes(coverage.Width, coverage.Height, 1);
        var data = (byte*)Raylib.MemAlloc((uint)(bytes * 2));
        var from = new ReadOnlySpan<byte>(coverage.Data, bytes);
        var into = new Span<byte>(data, bytes * 2);
        for (var i = 0; i < bytes; i++)
        {
            into[2 * i] = 255;
            into[2 * i + 1] = from[i];
        }
        return coverage with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// The coverage onto the GPU as one byte a texel read as white with it for alpha, or, where the GL cannot read it
    /// so (or <paramref name="oneByte"/> is false), as two bytes; the image stays the caller's. Texture 0 on failure.
    /// </summary>
    public static Raylib_cs.Texture2D Upload(Raylib_cs.Image coverage, bool oneByte = true)
    {
        if (oneByte)
        {
            var texture = Raylib.LoadTextureFromImage(coverage);
            if (texture.Id != 0 && TextureSwizzle.ReadAsAlpha(texture.Id))
                return texture;
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
            Log.Info("The GL reads no one-byte texture as alpha: the fonts' atlases take two bytes a texel.");
        }
        var twoBytes = ToGrayAlpha(coverage);
        var drawn = Raylib.LoadTextureFromImage(twoBytes);
        Raylib.UnloadImage(twoBytes);
        return drawn;
    }
}
