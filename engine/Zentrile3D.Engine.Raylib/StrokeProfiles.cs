using System.Numerics;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// A stroke texture's profile across the stroke, read out once into a small float texture the stroke shader looks up
/// by the pixel's distance from the stroke's middle: three rows of <see cref="Samples"/> texels each, for the three
/// ways a stroke is drawn (<see cref="SceneShaders.StrokePart"/>). Everything that follows from the texture's middle
/// column (the core's dome and its cut included) is worked out here once, so a stroke pixel costs one lookup and no
/// branches: on a software renderer the strokes' fill is a large part of a heavy frame.
/// </summary>
static class StrokeProfiles
{
    /// <summary>Texels a row: the texture's 8 or so rows from the middle to the edge read linearly, finely enough that the lookup's own interpolation adds nothing visible.</summary>
    public const int Samples = 256;
    public const int Rows = 3;

    static readonly Dictionary<Texture2D, Raylib_cs.Texture2D> baked = new(ReferenceEqualityComparer.Instance);
    static Raylib_cs.Texture2D plain;

    /// <summary>The profile texture of a stroke texture (a plain stroke without one is solid to its edge).</summary>
    public static uint Get(Texture2D? texture)
    {
        if (texture is null)
            return plain.Id != 0 ? plain.Id : (plain = Upload(Bake(_ => Vector4.One))).Id;
        return baked.TryGetValue(texture, out var known) ? known.Id : BakeAndUpload(texture);
    }

    /// <summary>The first use of a texture (kept apart so the lookup of a known one makes no closure: a frame allocates nothing).</summary>
    static uint BakeAndUpload(Texture2D texture)
    {
        var column = MiddleColumn(texture);
        var gpu = Upload(Bake(column is null ? _ => Vector4.One : r => Sample(column, r)));
        baked[texture] = gpu;
        return gpu.Id;
    }

    /// <summary>Forgets the textures with the window that held them.</summary>
    public static void ForgetWindow()
    {
        baked.Clear();
        plain = default;
    }

    /// <summary>
    /// The three rows from the profile at r (0 in the middle, 1 at the edge), in straight colour as the texture holds it:
    /// row 0 the whole stroke (straight colour, for the material's own blend); row 1 the sharp core inside
    /// <see cref="SceneShaders.CoreRadius"/>, indexed over the core's radius for its fine detail (premultiplied); row 2 the
    /// glow, smooth everywhere (premultiplied). Inside the core radius the glow is a low dome that meets the profile's
    /// value and slope at the radius, so the glow's reduced resolution has no edge or kink to show as corners, and the
    /// core is the profile above the dome: the two add up to the whole.
    /// </summary>
    internal static float[] Bake(Func<float, Vector4> profile)
    {
        const float Core = SceneShaders.CoreRadius;
        const float Step = 1f / 16f;
        var edge = Premultiplied(profile(Core));
        var fall = Vector3.Max(Vector3.Zero, (edge - Premultiplied(profile(Core + Step))) / Step);
        Vector3 Dome(float r) => edge + fall * ((Core * Core - r * r) / (2f * Core));
        var texels = new float[Samples * Rows * 4];
        for (var i = 0; i < Samples; i++)
        {
            var r = i / (float)(Samples - 1);
            var whole = profile(r);
            Put(texels, 0, i, whole);
            var rc = r * Core;
            var atCore = Premultiplied(profile(rc));
            Put(texels, 1, i, new Vector4(Vector3.Max(atCore - Dome(rc), Vector3.Zero), 0f));
            var premultiplied = Premultiplied(whole);
            Put(texels, 2, i, new Vector4(r < Core ? Vector3.Min(Dome(r), premultiplied) : premultiplied, 0f));
        }
        return texels;
    }

    static Vector3 Premultiplied(Vector4 c) => new Vector3(c.X, c.Y, c.Z) * c.W;

    static void Put(float[] texels, int row, int i, Vector4 value)
    {
        var at = (row * Samples + i) * 4;
        texels[at] = value.X;
        texels[at + 1] = value.Y;
        texels[at + 2] = value.Z;
        texels[at + 3] = value.W;
    }

    /// <summary>The colours down the texture's middle (between its two middle columns, where the GPU read them), from 0 to 1.</summary>
    static unsafe Vector4[]? MiddleColumn(Texture2D texture)
    {
        if (texture.Path is not null)
        {
            var image = Raylib.LoadImage(texture.Path);
            try
            {
                if (image.Width <= 0 || image.Height <= 0)
                    return null;
                var colors = Raylib.LoadImageColors(image);
                var column = ReadColumn(image.Width, image.Height, (x, y) =>
                {
                    var c = colors[y * image.Width + x];
                    return new Vector4(c.R, c.G, c.B, c.A) / 255f;
                });
                Raylib.UnloadImageColors(colors);
                return column;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        if (texture.Pixels is { } pixels && texture.Width > 0 && texture.Height > 0)
        {
            // Engine pixels run bottom row first; the profile is symmetric about the middle, so the order does not matter.
            var w = texture.Width;
            return ReadColumn(w, texture.Height, (x, y) =>
            {
                var at = (y * w + x) * 4;
                return new Vector4(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) / 255f;
            });
        }
        return null;
    }

    static Vector4[] ReadColumn(int width, int height, Func<int, int, Vector4> at)
    {
        var x = 0.5f * width - 0.5f;
        var x0 = Math.Clamp((int)MathF.Floor(x), 0, width - 1);
        var x1 = Math.Min(x0 + 1, width - 1);
        var fx = Math.Clamp(x - x0, 0f, 1f);
        var column = new Vector4[height];
        for (var y = 0; y < height; y++)
            column[y] = Vector4.Lerp(at(x0, y), at(x1, y), fx);
        return column;
    }

    /// <summary>The column at r of the way from its middle row to its edge, read linearly between rows as the GPU reads a texture.</summary>
    internal static Vector4 Sample(Vector4[] column, float r)
    {
        var row = (0.5f + 0.5f * Math.Min(r, 1f)) * column.Length - 0.5f;
        var r0 = Math.Clamp((int)MathF.Floor(row), 0, column.Length - 1);
        var r1 = Math.Min(r0 + 1, column.Length - 1);
        return Vector4.Lerp(column[r0], column[r1], Math.Clamp(row - r0, 0f, 1f));
    }

    static unsafe Raylib_cs.Texture2D Upload(float[] texels)
    {
        fixed (float* data = texels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Samples, Height = Rows, Mipmaps = 1, Format = PixelFormat.UncompressedR32G32B32A32 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
