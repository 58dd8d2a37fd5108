using SkiaSharp;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>Draws a picture the way the game shows a solved level: glowing neon strokes on a near-black navy.</summary>
public static class NeonRenderer
{
    public static readonly SKColor Background = new(5, 7, 16);

    /// <summary>Share of the square left empty on each side.</summary>
    private const float Margin = 0.03f;

    /// <summary>
    /// The game's stroke width in world units is 1.5 / (number of lines) + 0.33 for a picture 10 units wide,
    /// so few lines are drawn bolder and dense pictures a little thinner.
    /// </summary>
    public static float StrokeWidth(int segmentCount, float pictureSize) =>
        pictureSize * (1.5f / Math.Max(1, segmentCount) + 0.33f) / 10f;

    /// <summary>Draws the picture into the square at (left, top) of the given size; the background is not painted.</summary>
    public static void Draw(SKCanvas target, Canvas picture, float left, float top, float size)
    {
        float inner = size * (1 - 2 * Margin);
        float scale = inner / (float)Canvas.Size;
        float ox = left + size * Margin, oy = top + size * Margin;
        float width = StrokeWidth(picture.SegmentCount, inner);
        var colors = picture.Colors.Select(GameColors.Display).ToArray();
        var segments = picture.Segments().ToList();

        SKPoint P(double x, double y) => new(ox + (float)x * scale, oy + (float)y * scale);

        // Halo first, then the core, then a hot centre: additive, so crossings glow brighter as they do in the game.
        using var halo = Paint(width * 2.6f, SKBlendMode.Plus);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.9f);
        using var core = Paint(width, SKBlendMode.Plus);
        using var hot = Paint(width * 0.38f, SKBlendMode.Plus);

        foreach (var s in segments)
        {
            halo.Color = colors[s.ClassIndex].WithAlpha(70);
            target.DrawLine(P(s.X1, s.Y1), P(s.X2, s.Y2), halo);
        }
        foreach (var s in segments)
        {
            core.Color = colors[s.ClassIndex].WithAlpha(215);
            target.DrawLine(P(s.X1, s.Y1), P(s.X2, s.Y2), core);
        }
        foreach (var s in segments)
        {
            hot.Color = Lighter(colors[s.ClassIndex]).WithAlpha(90);
            target.DrawLine(P(s.X1, s.Y1), P(s.X2, s.Y2), hot);
        }
    }

    /// <summary>One picture alone on the game's background, as a PNG of size x size pixels.</summary>
    public static byte[] RenderPng(Canvas picture, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(Background);
        Draw(surface.Canvas, picture, 0, 0, size);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKPaint Paint(float width, SKBlendMode blend) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        BlendMode = blend,
    };

    private static SKColor Lighter(SKColor c) =>
        new((byte)((c.Red + 255) / 2), (byte)((c.Green + 255) / 2), (byte)((c.Blue + 255) / 2));
}
