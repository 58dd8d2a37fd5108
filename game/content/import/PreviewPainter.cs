using SkiaSharp;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Paints a level picture's preview the way the shipped previews look: glowing strokes on the game's near-black navy,
/// halo, core and hot centre added up so crossings glow brighter. It paints the Lines as the level reader read them.
/// </summary>
public static class PreviewPainter
{
    public const int Size = 300;

    static readonly SKColor background = new(5, 7, 16);

    /// <summary>Share of the square left empty on each side.</summary>
    const float Margin = 0.03f;

    public static byte[] Png(IReadOnlyList<Line> lines, int size = Size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(background);
        Draw(surface.Canvas, lines, size);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws the Lines (picture units, the canvas centre at the origin, y up) into a square of the given size.</summary>
    public static void Draw(SKCanvas target, IReadOnlyList<Line> lines, float size, float left = 0f, float top = 0f)
    {
        var inner = size * (1 - 2 * Margin);
        var scale = inner / 1000f;
        var ox = left + size * Margin;
        var oy = top + size * Margin;
        // The game draws fewer lines bolder: 1.5 / count + 0.33 world units for a picture 10 units wide.
        var width = inner * (1.5f / Math.Max(1, lines.Count) + 0.33f) / 10f;
        SKPoint P(System.Numerics.Vector3 p) => new(ox + (p.X + 500f) * scale, oy + (500f - p.Y) * scale);

        using var halo = Paint(width * 2.6f);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.9f);
        using var core = Paint(width);
        using var hot = Paint(width * 0.38f);
        foreach (var (paint, alpha, lighter) in new[] { (halo, (byte)70, false), (core, (byte)215, false), (hot, (byte)90, true) })
        {
            foreach (var line in lines)
            {
                var c = Display(line.Color0);
                if (lighter)
                    c = new SKColor((byte)((c.Red + 255) / 2), (byte)((c.Green + 255) / 2), (byte)((c.Blue + 255) / 2));
                paint.Color = c.WithAlpha(alpha);
                target.DrawLine(P(line.Points[0]), P(line.Points[1]), paint);
            }
        }
    }

    /// <summary>A toned-down stroke colour as it looks glowing on screen: lifted, its hue kept.</summary>
    static SKColor Display(Engine.Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var gain = max > 0 ? MathF.Min(1.75f, 1f / max) : 1f;
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        return new SKColor(B(c.R * gain), B(c.G * gain), B(c.B * gain));
    }

    static SKPaint Paint(float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        BlendMode = SKBlendMode.Plus,
    };
}
