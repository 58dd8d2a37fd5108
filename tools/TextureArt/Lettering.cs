using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// Luminous capital lettering in the game's bundled bold face: letters become paths, are spaced out,
/// fitted into a box and painted as glowing tubes with a coloured rim and a white-hot inside.
/// </summary>
internal static class Lettering
{
    private static readonly Lazy<SKTypeface> Face = new(() =>
        SKTypeface.FromFile(Look.FontFile) ?? throw new FileNotFoundException("lettering font missing", Look.FontFile));

    /// <summary>The outline of <paramref name="text"/> at a nominal size, baseline at y = 0, with the look's tracking.</summary>
    public static SKPath Outline(string text, float size = 100f)
    {
        using var font = new SKFont(Face.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        ushort[] glyphs = font.GetGlyphs(text);
        float[] widths = font.GetGlyphWidths(glyphs);
        using var path = new SKPathBuilder();
        float x = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            using var glyph = font.GetGlyphPath(glyphs[i]);
            if (glyph is not null)
            {
                path.AddPath(glyph, x, 0, SKPathAddMode.Append);
            }
            x += widths[i] + size * Look.Tracking;
        }
        return path.Detach();
    }

    /// <summary>Scales and moves <paramref name="path"/> so that its ink fills <paramref name="box"/> as far as its shape allows, centred.</summary>
    public static SKPath Fit(SKPath path, SKRect box)
    {
        var ink = path.TightBounds;
        float scale = MathF.Min(box.Width / ink.Width, box.Height / ink.Height);
        var fitted = new SKPath(path);
        fitted.Transform(SKMatrix.CreateTranslation(-ink.MidX, -ink.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY)));
        return fitted;
    }

    /// <summary>The text's outline fitted into <paramref name="box"/>, keeping the height of capitals for short words.</summary>
    public static SKPath Fitted(string text, SKRect box) => Fit(Outline(text), box);

    /// <summary>
    /// Paints letters as neon: a wide halo, the coloured body, then a white-hot inner core so that
    /// the words read as lit tubes on the dark backdrop. <paramref name="stem"/> is the stem width of the
    /// letters in canvas units; the glow and the core scale with it.
    /// </summary>
    public static void Paint(SKCanvas canvas, SKPath letters, Hue hue, float stem)
    {
        Neon.FillPass(canvas, letters, hue.Shader(0, 0.75f), stem * 0.6f);
        Neon.FillPass(canvas, letters, hue.Shader(0, 0.9f), stem * 0.16f);
        Neon.FillPass(canvas, letters, hue.Shader(0.05f, 1), 0);
        // The core is blurred inside the letter so that the colour deepens smoothly towards the rim, as in a lit tube.
        using var core = Inset(letters, stem * 0.3f);
        canvas.Save();
        canvas.ClipPath(letters, SKClipOperation.Intersect, true);
        Neon.FillPass(canvas, core, hue.Shader(0.78f, 0.95f), stem * 0.13f);
        canvas.Restore();
    }

    /// <summary>The stem width of the fitted lettering: DejaVu Sans Bold stems are about a fifth of the cap height.</summary>
    public static float StemOf(SKPath letters) => letters.TightBounds.Height * 0.19f;

    private static SKPath Inset(SKPath path, float by)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = by * 2, StrokeJoin = SKStrokeJoin.Round };
        using var rim = paint.GetFillPath(path);
        return path.Op(rim, SKPathOp.Difference) ?? new SKPath();
    }
}
