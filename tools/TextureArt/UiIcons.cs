/*
 * Paints the interface icons as strokes and fills in a 256-unit box where y grows downwards. All
 * pairs each texture name with a painter; nothing is drawn until the texture's Paint action runs,
 * which first scales the canvas from the box to the pixel size. A painter builds its paths with
 * Shapes, hands them to Neon together with a gradient, and disposes them. Later calls land on top
 * of earlier ones, so the order of the calls within a painter is part of the picture.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The small interface buttons (top bar, game scene, completion panel): luminous line icons in the 256-unit
/// design box, content kept inside about 40 … 216 so the halo stays on the texture.
/// </summary>
internal static class UiIcons
{
    // The common icon colour: ice at the top fading into cyan, the game's accent.
    private static readonly Hue Accent = Hue.Linear(Look.Ice, Look.Cyan, new SKPoint(0, 48), new SKPoint(0, 208));
    /// <summary>
    /// Runs diagonally and is shared by both hint icons, so they read as a pair.
    /// </summary>
    private static readonly Hue HintHue = Hue.Linear(Look.Pink, Look.Violet, new SKPoint(48, 48), new SKPoint(208, 208));
    /// <summary>
    /// The ends match the star, which reaches from y = 44 to about 210, so the star shows nearly
    /// the whole gradient. The cup in Rating covers only part of it.
    /// </summary>
    private static readonly Hue GoldHue = Hue.Linear(new SKColor(255, 236, 150), Look.GoldDeep, new SKPoint(0, 44), new SKPoint(0, 212));
    /// <summary>
    /// Fitted to the heart in Rate, which spans about y = 55 to 205.
    /// </summary>
    private static readonly Hue HeartHue = Hue.Linear(Look.Pink, Look.Red, new SKPoint(0, 56), new SKPoint(0, 206));

    /// <summary>
    /// The names become file paths under the texture root, so renaming one here moves the file that
    /// is written.
    /// </summary>
    public static IEnumerable<Texture> All()
    {
        yield return Texture.Icon("ui/star", Look.Size.Icon, Star);
        yield return Texture.Icon("ui/starEmpty", Look.Size.Icon, StarEmpty);
        yield return Texture.Icon("ui/home", Look.Size.Icon, Home);
        yield return Texture.Icon("ui/difficulty", Look.Size.Icon, Difficulty);
        yield return Texture.Icon("ui/share", Look.Size.Icon, Share);
        yield return Texture.Icon("ui/rating", Look.Size.Icon, Rating);
        yield return Texture.Icon("ui/sound", Look.Size.Icon, Sound);
        yield return Texture.Icon("ui/soundOff", Look.Size.Icon, SoundOff);
        yield return Texture.Icon("ui/hint1", Look.Size.Icon, Hint1);
        yield return Texture.Icon("ui/hint2", Look.Size.Icon, Hint2);
        yield return Texture.Icon("ui/wheel", Look.Size.Icon, Wheel);
        yield return Texture.Icon("ui/switch", Look.Size.Icon, Switch);
        yield return Texture.Icon("ui/reload", Look.Size.Icon, Reload);
        yield return Texture.Icon("ui/next", Look.Size.Icon, Next);
        yield return Texture.Icon("ui/back", Look.Size.Icon, Back);
        yield return Texture.Icon("ui/rate", Look.Size.Icon, Rate);
        yield return Texture.Icon("ui/close", Look.Size.Icon, Close);
        yield return Texture.Icon("ui/info", Look.Size.Icon, Info);
    }

    /// <summary>
    /// The centre is 8 units below the middle of the box because a five-pointed star reaches
    /// further up than down: 136 - 92 = 44 at the top, but 136 + 92 * cos 36° ≈ 210 at the feet.
    /// Star and StarEmpty share this outline so that they coincide. The caller disposes the path.
    /// </summary>
    private static SKPath StarPath() => Shapes.Star(128, 136, 92, 40);

    private static void Star(SKCanvas c)
    {
        using var star = StarPath();
        Neon.Solid(c, star, GoldHue, bodyAlpha: 0.95f, width: Look.Core * 0.8f);
    }

    private static void StarEmpty(SKCanvas c)
    {
        using var star = StarPath();
        Neon.DimStroke(c, star, Look.Dim, Look.Thin * 1.6f);
    }

    private static void Home(SKCanvas c)
    {
        using var roof = Shapes.Polyline(false, 44, 128, 128, 52, 212, 128);
        // The walls start at y = 112, just under the roof, which passes x = 72 at about y = 103.
        // The eaves therefore overhang them.
        using var walls = Shapes.Polyline(false, 72, 112, 72, 204, 184, 204, 184, 112);
        using var door = Shapes.Polyline(false, 112, 204, 112, 160, 144, 160, 144, 204);
        foreach (var p in new[] { walls, door, roof }) Neon.Stroke(c, p, Accent);
    }

    private static void Difficulty(SKCanvas c)
    {
        // Upper ends of the bars, so a smaller number means a taller bar: from the base at 200 the
        // heights are 40, 80 and 124.
        float[] tops = [160, 120, 76];
        for (int i = 0; i < 3; i++)
        {
            float x = 76 + i * 52;
            using var bar = Shapes.Line(x, 200, x, tops[i]);
            Neon.Stroke(c, bar, Accent, Look.Core * 1.7f);
        }
    }

    private static void Share(SKCanvas c)
    {
        var top = new SKPoint(176, 72);
        var left = new SKPoint(80, 128);
        var bottom = new SKPoint(176, 184);
        const float r = 22;
        // The links stop short of the rims so the nodes stay rings.
        using var links = Shapes.Build(p =>
        {
            AddLinkBetween(p, top, left, r);
            AddLinkBetween(p, left, bottom, r);
        });
        Neon.Stroke(c, links, Accent);
        foreach (var p in new[] { top, left, bottom })
        {
            using var node = Shapes.Circle(p.X, p.Y, r);
            Neon.Stroke(c, node, Accent);
        }
    }

    /// <summary>
    /// Adds a separate segment that starts and ends rim + 10 units from the two centres. For top
    /// and left in Share the centres are about 111 apart and 32 is cut from each end, leaving about
    /// 47. The points must be more than 2 * (rim + 10) apart: closer ones would turn the segment
    /// round, and equal ones would divide by zero.
    /// </summary>
    private static void AddLinkBetween(SKPathBuilder path, SKPoint from, SKPoint to, float rim)
    {
        var dir = new SKPoint(to.X - from.X, to.Y - from.Y);
        float len = dir.Length;
        var u = new SKPoint(dir.X / len, dir.Y / len);
        path.MoveTo(from.X + u.X * (rim + 10), from.Y + u.Y * (rim + 10));
        path.LineTo(to.X - u.X * (rim + 10), to.Y - u.Y * (rim + 10));
    }

    private static void Rating(SKCanvas c)
    {
        using var cup = Shapes.Build(p =>
        {
            p.MoveTo(84, 56);
            p.LineTo(172, 56);
            p.LineTo(172, 96);
            p.CubicTo(172, 130, 154, 150, 128, 150);
            p.CubicTo(102, 150, 84, 130, 84, 96);
            p.Close();
        });
        // Two open curves, mirrored about x = 128. Their lower ends, at (92, 124) and (164, 124),
        // lie just inside the cup, which is painted last and covers them.
        using var handles = Shapes.Build(p =>
        {
            p.MoveTo(84, 72);
            p.CubicTo(52, 72, 48, 112, 92, 124);
            p.MoveTo(172, 72);
            p.CubicTo(204, 72, 208, 112, 164, 124);
        });
        using var stand = Shapes.Polyline(false, 128, 152, 128, 184);
        using var foot = Shapes.Polyline(false, 92, 200, 164, 200);
        Neon.Stroke(c, handles, GoldHue, Look.Core * 0.8f);
        Neon.Stroke(c, stand, GoldHue);
        Neon.Stroke(c, foot, GoldHue);
        Neon.Solid(c, cup, GoldHue, 0.95f, Look.Core * 0.8f);
    }

    /// <summary>
    /// Closed, so that Sound can both fill and stroke it. The caller disposes the path.
    /// </summary>
    private static SKPath Speaker() => Shapes.Polyline(true, 52, 104, 84, 104, 124, 68, 124, 188, 84, 152, 52, 152);

    private static void Sound(SKCanvas c)
    {
        using var speaker = Speaker();
        Neon.Tint(c, speaker, Accent, 0.25f);
        Neon.Stroke(c, speaker, Accent);
        // Both waves are centred on the middle of the cone's mouth at (124, 128). Each start angle
        // is minus half the sweep, which keeps them level: -42 to 42 and -44 to 44 degrees.
        using var near = Shapes.Arc(124, 128, 38, -42, 84);
        using var far = Shapes.Arc(124, 128, 72, -44, 88);
        Neon.Stroke(c, near, Accent);
        Neon.Stroke(c, far, Accent);
    }

    /// <summary>Only the crossing-out: the game shows it over the sound icon while the music is off.</summary>
    private static void SoundOff(SKCanvas c)
    {
        using var slash = Shapes.Line(52, 52, 204, 204);
        // A dark rim under the slash parts it from the speaker lines it crosses.
        Neon.StrokePass(c, slash, SKShader.CreateColor(Look.Background.WithAlpha(230)), Look.Core * 2.4f, 0);
        // Must follow the dark pass. Being narrower, it leaves 0.625 * Look.Core of the dark rim
        // on either side.
        Neon.Stroke(c, slash, Hue.Linear(Look.Pink, Look.Red, new SKPoint(52, 52), new SKPoint(204, 204)), Look.Core * 1.15f);
    }

    private static void Hint1(SKCanvas c)
    {
        // The curves do not reach their control points: the lids peak at y = 86 and 170, not 72
        // and 184. The iris spans 98 to 158, so 12 units stay free above and below it.
        using var lids = Shapes.Build(p =>
        {
            p.MoveTo(40, 128);
            p.CubicTo(76, 72, 180, 72, 216, 128);
            p.CubicTo(180, 184, 76, 184, 40, 128);
            p.Close();
        });
        using var iris = Shapes.Circle(128, 128, 30);
        using var pupil = Shapes.Circle(128, 128, 10);
        Neon.Stroke(c, lids, HintHue);
        Neon.Stroke(c, iris, HintHue);
        Neon.Solid(c, pupil, HintHue, 1f, 6);
    }

    private static void Hint2(SKCanvas c)
    {
        using var wand = Shapes.Line(56, 200, 148, 108);
        Neon.Stroke(c, wand, HintHue, Look.Core * 1.2f);
        // The spark's centre lies on the wand's own line (x + y = 256), about 40 units past its
        // tip, so it seems to spring from it.
        using var spark = Shapes.Star(176, 80, 40, 10, 4, -90);
        Neon.Solid(c, spark, HintHue, 1f, Look.Thin);
        using var small = Shapes.Star(206, 150, 16, 5, 4, -90);
        Neon.Solid(c, small, HintHue, 1f, Look.Thin * 0.7f);
        using var tiny = Shapes.Star(106, 60, 14, 4, 4, -90);
        Neon.Solid(c, tiny, HintHue, 1f, Look.Thin * 0.7f);
    }

    /// <summary>Two arrows chasing each other round the view axis; white-ish so the game's tint shows when it is on.</summary>
    private static void Wheel(SKCanvas c)
    {
        var hue = Hue.Linear(SKColors.White, Look.Ice, new SKPoint(0, 48), new SKPoint(0, 208));
        // The starts are half a turn apart. The first arc ends at 200 + 112 = 312 degrees and its
        // tip reaches about 340, which leaves some 40 degrees before the second arc begins at 380.
        // A longer sweep or tip closes that gap.
        foreach (float start in new[] { 200f, 20f })
        {
            // There is no using here because Arrow disposes both paths.
            var (arc, tip) = Shapes.CircularArrow(128, 128, 76, start, 112, 50);
            Arrow(c, arc, tip, hue);
        }
        using var hub = Shapes.Circle(128, 128, 12);
        Neon.Solid(c, hub, hue, 1f, 6);
    }

    /// <summary>The ring behind the container glyphs of the switch button; quiet, so the glyphs lead.</summary>
    private static void Switch(SKCanvas c)
    {
        var hue = Hue.Linear(Look.Cyan, Look.Violet, new SKPoint(40, 40), new SKPoint(216, 216));
        using var ring = Shapes.Circle(128, 128, 100);
        Neon.Tint(c, ring, Hue.Solid(Look.PanelFill), 0.6f);
        Neon.Stroke(c, ring, hue, Look.Core * 0.6f, 0.8f);
    }

    private static void Reload(SKCanvas c)
    {
        // Sweeps from -40 to 222 degrees; the tip carries on to about 253, so roughly 67 degrees
        // of the circle stay open.
        var (arc, tip) = Shapes.CircularArrow(128, 128, 74, -40, 262, 54);
        Arrow(c, arc, tip, Accent);
    }

    /// <summary>A curved arrow: the lit arc and a rounded filled tip; disposes both paths.</summary>
    public static void Arrow(SKCanvas c, SKPath arc, SKPath tip, Hue hue, float width = Look.Core)
    {
        // Callers hand over ownership and must not use or dispose the paths afterwards.
        using (arc)
        using (tip)
        {
            // The arc goes first so that the filled tip covers its end.
            Neon.Stroke(c, arc, hue, width);
            Neon.Solid(c, tip, hue, 1f, width * 0.6f);
        }
    }

    private static void Next(SKCanvas c)
    {
        // Stops 4 units short of the head's point at x = 200, so its end does not show beyond the
        // point.
        using var shaft = Shapes.Line(52, 128, 196, 128);
        using var head = Shapes.Polyline(false, 140, 72, 200, 128, 140, 184);
        Neon.Stroke(c, shaft, Accent);
        Neon.Stroke(c, head, Accent);
    }

    private static void Back(SKCanvas c)
    {
        c.Save();
        // Mirrors about x = 128, so the point moves from x = 200 to 56. This multiplies onto the
        // scale already set for the texture, and Save and Restore keep it from outliving the call.
        // Accent varies only with y, so the colours match those of Next.
        c.Scale(-1, 1, 128, 128);
        Next(c);
        c.Restore();
    }

    private static void Rate(SKCanvas c)
    {
        // The width of 176 fills x = 40 to 216. The heart reaches 0.92 of its half-width above the
        // centre but only 0.78 below, hence the centre at 136 instead of 128.
        using var heart = Shapes.Heart(128, 136, 176);
        Neon.Solid(c, heart, HeartHue, 0.9f, Look.Core * 0.8f);
    }

    private static void Close(SKCanvas c)
    {
        // The second MoveTo starts a new contour, so no line joins the two bars. As one path they
        // are stroked together, and the crossing is not painted twice.
        using var cross = Shapes.Build(p =>
        {
            p.MoveTo(68, 68);
            p.LineTo(188, 188);
            p.MoveTo(188, 68);
            p.LineTo(68, 188);
        });
        Neon.Stroke(c, cross, Accent, Look.Core * 1.15f);
    }

    private static void Info(SKCanvas c)
    {
        using var ring = Shapes.Circle(128, 128, 90);
        Neon.Stroke(c, ring, Accent, Look.Core * 0.75f);
        using var dot = Shapes.Circle(128, 82, 11);
        Neon.Solid(c, dot, Accent, 1f, 6);
        // The short run from x = 114 to 130 is the serif at the top of the letter. The stem ends
        // at y = 176, against the foot at 178, which is centred on it.
        using var stem = Shapes.Polyline(false, 114, 114, 130, 114, 130, 176);
        Neon.Stroke(c, stem, Accent);
        using var foot = Shapes.Line(110, 178, 150, 178);
        Neon.Stroke(c, foot, Accent, Look.Core * 0.8f);
    }
}
