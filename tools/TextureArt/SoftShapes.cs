using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// White, soft-edged textures that the game tints: the line-end dots, the drifting spots, the network's lines,
/// the profile across a neon stroke, the completion glow and a plain white swatch.
/// </summary>
internal static class SoftShapes
{
    public static IEnumerable<Texture> All()
    {
        yield return Texture.Drawn("ui/dot", Look.Size.Dot, 64, 64, Dot, Channels.WhiteMask);
        yield return Texture.Drawn("ui/spot", Look.Size.Spot, 256, 256, Spot, Channels.WhiteMask);
        yield return Texture.Drawn("ui/plexusLine", Look.Size.PlexusLine, 16, 64, PlexusLine, Channels.WhiteMask);
        yield return Texture.Drawn("ui/lineGlow", Look.Size.LineGlow, 128, 16, LineGlow, Channels.WhiteMask);
        yield return Texture.Drawn("ui/glow", Look.Size.Glow, 512, 512, Glow, Channels.WhiteMask);
        yield return Texture.Drawn("ui/white", Look.Size.White, 4, 4, c => c.Clear(SKColors.White), Channels.WhiteMask);
    }

    /// <summary>Opaque disc of radius 22 px, a one-and-a-half-pixel antialiased rim, then a thin halo to the edge.</summary>
    private static void Dot(SKCanvas c)
    {
        const float half = 32f, solid = 21.5f, rim = 23.5f;
        FillRadial(c, 64, 64, t =>
        {
            float r = t * half;
            if (r <= solid) return 1f;
            if (r <= rim) return 1f - 0.62f * (r - solid) / (rim - solid);
            float g = 1f - (r - rim) / (half - rim);
            return 0.38f * g * g;
        });
    }

    private static void Spot(SKCanvas c) => FillRadial(c, 256, 256, t => Profiles.Bell(t, 0.36f));

    /// <summary>A glow with a brighter middle and a long tail, so the panel in front of it seems lit from behind.</summary>
    private static void Glow(SKCanvas c) => FillRadial(c, 512, 512, t =>
        0.62f * Profiles.Bell(t, 0.2f) + 0.38f * MathF.Pow(MathF.Max(0, 1 - t), 2.2f));

    /// <summary>Bright along its middle column, soft across x, even along y (the game stretches y along a line).</summary>
    private static void PlexusLine(SKCanvas c)
    {
        using var shader = Profiles.Linear(new SKPoint(0, 0), new SKPoint(16, 0), t =>
        {
            float d = MathF.Abs(t * 2 - 1);
            return MathF.Pow(1 - d * d, 2.2f);
        });
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, 16, 64, paint);
    }

    /// <summary>
    /// The cross-section of a neon stroke: x runs along the line and is constant, y runs across it:
    /// a white core in the middle rows, a soft glow around it, clear at the top and bottom rows.
    /// </summary>
    private static void LineGlow(SKCanvas c)
    {
        using var shader = Profiles.Linear(new SKPoint(0, 0), new SKPoint(0, 16), t =>
        {
            float d = MathF.Abs(t * 2 - 1);
            float core = 1f - Profiles.SmoothStep(0.16f, 0.34f, d);
            float glow = 0.6f * Profiles.Bell(d, 0.38f);
            return MathF.Max(core, glow);
        });
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, 128, 16, paint);
    }

    private static void FillRadial(SKCanvas c, int width, int height, Func<float, float> alphaAt)
    {
        using var shader = Profiles.Radial(new SKPoint(width / 2f, height / 2f), width / 2f, alphaAt);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(0, 0, width, height, paint);
    }
}
