using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>The splash title of the game and the studio's logo.</summary>
internal static class Logos
{
    public static IEnumerable<Texture> All()
    {
        yield return Texture.Drawn("ui/zentrile", Look.Size.Splash, 1024, 256, Zentrile);
        yield return Texture.Drawn("ui/harnvale", Look.Size.Studio, 512, 128, Harnvale);
    }

    /// <summary>"ZENTRILE 3D" over a rule of short segments with lit ends, the game's own building blocks.</summary>
    private static void Zentrile(SKCanvas c)
    {
        using var letters = Lettering.Fitted("ZENTRILE 3D", new SKRect(56, 40, 968, 170));
        var ink = letters.TightBounds;
        var hue = Hue.Linear(Look.Cyan, Look.Violet, new SKPoint(ink.Left, 0), new SKPoint(ink.Right, 0));
        Lettering.Paint(c, letters, hue, Lettering.StemOf(letters));

        const float y = 210;
        float[] cuts = [ink.Left + 60, 440, 492, 532, 584, ink.Right - 60];
        using var rule = Shapes.Build(p =>
        {
            p.MoveTo(cuts[0], y); p.LineTo(cuts[1], y);
            p.MoveTo(cuts[4], y); p.LineTo(cuts[5], y);
            p.MoveTo(cuts[2], y); p.LineTo(cuts[3], y);
        });
        Neon.Stroke(c, rule, hue, 5f, 0.6f);
        foreach (float x in cuts)
        {
            using var dot = Shapes.Circle(x, y, 7);
            Neon.Solid(c, dot, hue, 1f, 3);
        }
    }

    /// <summary>A ring holding a vale between two uneven peaks under a small moon, then the studio's name.</summary>
    private static void Harnvale(SKCanvas c)
    {
        var hue = Hue.Linear(Look.Gold, Look.Pink, new SKPoint(0, 0), new SKPoint(512, 0));
        using var ring = Shapes.Circle(64, 64, 42);
        Neon.Stroke(c, ring, hue, 5f, 0.6f);
        using var vale = Shapes.Polyline(false, 32, 80, 52, 52, 64, 68, 80, 42, 98, 78);
        Neon.Stroke(c, vale, hue, 6f, 0.6f);
        using var moon = Shapes.Circle(58, 34, 5);
        Neon.Solid(c, moon, hue, 1f, 3);
        using var letters = Lettering.Fitted("HARNVALE GAMES", new SKRect(126, 46, 492, 82));
        var ink = letters.TightBounds;
        Lettering.Paint(c, letters, Hue.Linear(Look.Gold, Look.Pink, new SKPoint(ink.Left, 0), new SKPoint(ink.Right, 0)), Lettering.StemOf(letters));
    }
}
