/*
 * Write turns a texture into a PNG on disk, and Render does the drawing for it or for a caller
 * that wants only the bitmap. Render lets the painter draw on a premultiplied bitmap, copies the
 * result into an array of straight colours, adjusts that array according to the texture's Channels
 * value, and packs it into a new unpremultiplied bitmap. The adjustment has to come after the
 * conversion, because premultiplied storage cannot hold a colour under zero opacity.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>Renders textures to straight-alpha RGBA bitmaps and writes them as PNG files.</summary>
internal static class TextureWriter
{
    // How many pixels deep the edge colour is carried into the clear surround, so that a scaled, filtered
    // texture does not darken its own rim by blending with black.
    private const int BleedPasses = 3;

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Write does.
    /// </summary>
    public static SKBitmap Render(Texture texture)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var drawn = new SKBitmap(info);
        // The canvas is closed before ReadStraight runs, so the drawing is finished when the
        // pixels are read.
        using (var canvas = new SKCanvas(drawn))
        {
            canvas.Clear(SKColors.Transparent);
            texture.Paint(canvas);
        }
        var pixels = ReadStraight(drawn);
        if (texture.Channels == Channels.WhiteMask) MakeWhite(pixels);
        else BleedEdges(pixels, texture.Width, texture.Height);
        return FromStraight(pixels, texture.Width, texture.Height);
    }

    public static void Write(Texture texture, string texturesRoot)
    {
        string path = Path.Combine(texturesRoot, texture.FileName);
        // Names such as "ui/star" contain a folder, so the file's own parent is created, not just
        // texturesRoot.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = Render(texture);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static SKColor[] ReadStraight(SKBitmap premul)
    {
        var result = new SKColor[premul.Width * premul.Height];
        for (int y = 0; y < premul.Height; y++)
        {
            for (int x = 0; x < premul.Width; x++)
            {
                // GetPixel returns the unpremultiplied colour.
                result[y * premul.Width + x] = premul.GetPixel(x, y);
            }
        }
        return result;
    }

    private static SKBitmap FromStraight(SKColor[] pixels, int width, int height)
    {
        // Unpremul keeps the colours of clear pixels, which the bleed depends on.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = pixels[i].Red;
            bytes[i * 4 + 1] = pixels[i].Green;
            bytes[i * 4 + 2] = pixels[i].Blue;
            bytes[i * 4 + 3] = pixels[i].Alpha;
        }
        // One block copy works because a row of 4-byte pixels is exactly width * 4 bytes, without
        // padding.
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return bitmap;
    }

    private static void MakeWhite(SKColor[] pixels)
    {
        for (int i = 0; i < pixels.Length; i++) pixels[i] = SKColors.White.WithAlpha(pixels[i].Alpha);
    }

    /// <summary>
    /// Each pass gives a colour to the clear pixels that touch a known one, diagonals included, so
    /// the colour spreads one pixel per pass. Pixels further out than BleedPasses keep what they
    /// had.
    /// </summary>
    private static void BleedEdges(SKColor[] pixels, int width, int height)
    {
        var known = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) known[i] = pixels[i].Alpha > 0;
        for (int pass = 0; pass < BleedPasses; pass++)
        {
            // Pixels filled in this pass are marked only in the copy. Marking them in known would
            // let the scan carry a colour right across the row in a single pass.
            var next = (bool[])known.Clone();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                            int j = ny * width + nx;
                            if (!known[j]) continue;
                            r += pixels[j].Red; g += pixels[j].Green; b += pixels[j].Blue; n++;
                        }
                    }
                    if (n == 0) continue;
                    // Plain average of the known neighbours, rounded down: reds of 200 and 101
                    // give 150. Alpha stays 0, so the visible shape does not change.
                    pixels[i] = new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                    next[i] = true;
                }
            }
            known = next;
        }
    }
}
