using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>The emblems of the main menu's big buttons, each drawn in the 256-unit design box.</summary>
internal static class Emblems
{
    public static readonly Hue HeartsHue = Hue.Linear(Look.Pink, Look.Red, new SKPoint(0, 40), new SKPoint(0, 220));
    public static readonly Hue CrystalsHue = Hue.Linear(Look.Ice, Look.IceDeep, new SKPoint(0, 40), new SKPoint(0, 220));
    public static readonly Hue ButterfliesHue = Hue.Linear(Look.Orange, Look.Green, new SKPoint(40, 60), new SKPoint(216, 200));
    public static readonly Hue RandomHue = Hue.Radial(Look.Cyan, Look.Violet, new SKPoint(128, 128), 112);
    public static readonly Hue PicturesHue = Hue.Linear(Look.Gold, Look.Green, new SKPoint(40, 40), new SKPoint(216, 216));

    /// <summary>The player's own pictures: a frame holding hills under a sun.</summary>
    public static void Picture(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(new SKRect(30, 50, 226, 206), 18);
        Neon.Tint(c, frame, PicturesHue, 0.16f);
        Neon.Stroke(c, frame, PicturesHue);
        using var hills = Shapes.Polyline(false, 46, 188, 104, 116, 140, 160, 168, 132, 210, 188);
        Neon.Stroke(c, hills, PicturesHue, Look.Core * 0.6f, 0.8f);
        using var sun = Shapes.Circle(178, 92, 16);
        Neon.Solid(c, sun, PicturesHue, 0.9f, Look.Core * 0.6f);
    }

    public static void Heart(SKCanvas c)
    {
        using var outer = Shapes.Heart(128, 134, 208);
        Neon.Tint(c, outer, HeartsHue, 0.18f);
        Neon.Stroke(c, outer, HeartsHue);
        using var inner = Shapes.Heart(128, 128, 96);
        Neon.Solid(c, inner, HeartsHue, 0.9f, Look.Core * 0.6f);
    }

    /// <summary>A cut gem: flat table, crown facets down to the girdle, pavilion facets down to the tip.</summary>
    public static void Crystal(SKCanvas c)
    {
        float[] girdleX = [28, 78, 128, 178, 228];
        const float tableY = 52, girdleY = 100, tipY = 224;
        using var outline = Shapes.Polyline(true, 80, tableY, 176, tableY, 228, girdleY, 128, tipY, 28, girdleY);
        Neon.Tint(c, outline, CrystalsHue, 0.2f);
        using var facets = Shapes.Build(p =>
        {
            p.MoveTo(28, girdleY);
            p.LineTo(228, girdleY);
            // Crown: from the table's corners to the girdle points below them.
            p.MoveTo(80, tableY); p.LineTo(girdleX[1], girdleY);
            p.MoveTo(80, tableY); p.LineTo(girdleX[2], girdleY);
            p.MoveTo(176, tableY); p.LineTo(girdleX[2], girdleY);
            p.MoveTo(176, tableY); p.LineTo(girdleX[3], girdleY);
            // Pavilion: from the inner girdle points to the tip.
            p.MoveTo(girdleX[1], girdleY); p.LineTo(128, tipY);
            p.MoveTo(girdleX[3], girdleY); p.LineTo(128, tipY);
        });
        Neon.Stroke(c, facets, CrystalsHue, Look.Core * 0.5f, 0.6f);
        Neon.Stroke(c, outline, CrystalsHue);
    }

    public static void Butterfly(SKCanvas c)
    {
        using var wings = Shapes.Build(p =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float X(float dx) => 128 + side * dx;
                // Fore wing: a broad loop up and out from the body.
                p.MoveTo(X(6), 118);
                p.CubicTo(X(30), 54, X(104), 24, X(110), 66);
                p.CubicTo(X(114), 100, X(70), 124, X(6), 124);
                // Hind wing: a smaller drop hanging below.
                p.MoveTo(X(6), 132);
                p.CubicTo(X(60), 128, X(96), 150, X(84), 184);
                p.CubicTo(X(72), 214, X(26), 196, X(6), 140);
            }
        });
        Neon.Tint(c, wings, ButterfliesHue, 0.22f);
        Neon.Stroke(c, wings, ButterfliesHue, Look.Core * 0.85f);
        var bodyHue = Hue.Linear(Look.Green, Look.Orange, new SKPoint(0, 60), new SKPoint(0, 200));
        using var body = Shapes.Line(128, 96, 128, 190);
        Neon.Stroke(c, body, bodyHue, Look.Core * 1.1f);
        using var antennae = Shapes.Build(p =>
        {
            p.MoveTo(124, 94);
            p.QuadTo(112, 60, 92, 44);
            p.MoveTo(132, 94);
            p.QuadTo(144, 60, 164, 44);
        });
        Neon.Stroke(c, antennae, bodyHue, Look.Core * 0.55f);
    }

    /// <summary>
    /// A pattern like the ones the random-puzzle generator makes: eightfold turned joins between rings of points,
    /// blended from cyan at the centre to violet at the rim, with dots at the line ends.
    /// </summary>
    public static void StarBurst(SKCanvas c)
    {
        const int n = 8;
        var inner = Ring(n, 34, 0);
        var middle = Ring(n, 72, 180f / n);
        var outer = Ring(n, 106, 0);
        using var lines = Shapes.Build(p =>
        {
            for (int i = 0; i < n; i++)
            {
                p.MoveTo(inner[i]); p.LineTo(middle[i]);
                p.MoveTo(inner[i]); p.LineTo(middle[(i + n - 1) % n]);
                p.MoveTo(middle[i]); p.LineTo(outer[i]);
                p.MoveTo(middle[i]); p.LineTo(outer[(i + 1) % n]);
                p.MoveTo(inner[i]); p.LineTo(inner[(i + 3) % n]);
            }
        });
        Neon.Stroke(c, lines, RandomHue, Look.Core * 0.6f, 0.8f);
        foreach (var p in outer.Concat(middle))
        {
            using var dot = Shapes.Circle(p.X, p.Y, 6.5f);
            Neon.Solid(c, dot, RandomHue, 1f, 3);
        }
    }

    private static SKPoint[] Ring(int n, float r, float offsetDeg) =>
        Enumerable.Range(0, n).Select(i => Shapes.OnCircle(128, 128, r, -90f + offsetDeg + i * 360f / n)).ToArray();
}
