/*
 * Gives the texture tests one pixel format for two sources: Load decodes a committed PNG, Render
 * runs the tool's drawing code, and both finish in FromStraight, which copies the pixels into a
 * managed array. The bitmaps can therefore be disposed at once, and pictures from either source
 * can be compared directly.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt.Tests;

/// <summary>A texture's pixels as straight (unpremultiplied) RGBA, read from a committed PNG or rendered by the tool.</summary>
internal sealed class Picture
{
    private readonly SKColor[] pixels;

    private Picture(int width, int height, SKColor[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixels are stored row by row from the top, so in a 64-wide picture (2, 1) is element 66.
    /// </summary>
    public SKColor this[int x, int y] => pixels[y * Width + x];

    public IEnumerable<SKColor> All => pixels;

    /// <summary>
    /// Found once, when the type is first used, so a missing repository root fails every test that
    /// needs a Picture.
    /// </summary>
    public static string TexturesRoot { get; } = Path.Combine(FindRepoRoot(), "resources", "textures");

    public static Picture Load(string name)
    {
        string path = Path.Combine(TexturesRoot, name + ".png");
        using var codec = SKCodec.Create(path) ?? throw new FileNotFoundException("texture missing", path);
        // Unpremultiplied output is requested because premultiplying would lose the colour of
        // faint and clear pixels, which the tests compare.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info);
        return FromStraight(bitmap);
    }

    public static Picture Render(Texture texture)
    {
        using var bitmap = TextureWriter.Render(texture);
        return FromStraight(bitmap);
    }

    private static Picture FromStraight(SKBitmap bitmap)
    {
        // The copy below relies on this byte order; another format would give wrong colours
        // without an error.
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Unpremul)
        {
            throw new InvalidOperationException($"expected straight RGBA, got {bitmap.ColorType} {bitmap.AlphaType}");
        }
        var bytes = bitmap.GetPixelSpan();
        var pixels = new SKColor[bitmap.Width * bitmap.Height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Four bytes per pixel, with rows taken as packed without padding.
            pixels[i] = new SKColor(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        }
        return new Picture(bitmap.Width, bitmap.Height, pixels);
    }

    /// <summary>The pixels of the outermost ring of the picture.</summary>
    public IEnumerable<SKColor> Border()
    {
        for (int x = 0; x < Width; x++)
        {
            yield return this[x, 0];
            yield return this[x, Height - 1];
        }
        // Starts at row 1 and stops before the last row because the corners were already returned:
        // a 4 x 4 picture gives 8 + 4 = 12 pixels.
        for (int y = 1; y < Height - 1; y++)
        {
            yield return this[0, y];
            yield return this[Width - 1, y];
        }
    }

    private static string FindRepoRoot()
    {
        // Climbs from the test's output folder until it meets the solution file, so the tests
        // don't depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zentrile3D.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Zentrile3D.slnx not found above " + AppContext.BaseDirectory);
    }
}
