using ShimSkiaSharp;
using Svg.Model;
using Svg.Skia;
using SKColor = SkiaSharp.SKColor;
using SKMatrix = SkiaSharp.SKMatrix;
using SKRect = SkiaSharp.SKRect;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Lets the SVG library read a file and collects what it would draw: each path with its total transform applied, its
/// colour (a gradient gives its middle stop) and its opacity folded in. Text and embedded images are left out: a
/// picture of the game is made of strokes.
/// </summary>
public static class SvgDrawingReader
{
    /// <summary>The colour the library is told "currentColor" is, so such strokes can be given one of the game's own.</summary>
    public static readonly SKColor CurrentColorMark = new(1, 2, 3);

    const int MaxPictureDepth = 8;

    const float FaintOpacity = 0.3f;

    public static SourceDrawing Read(string text)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
        var parameters = new SvgParameters(null, null, System.Drawing.Color.FromArgb(255, CurrentColorMark.Red, CurrentColorMark.Green, CurrentColorMark.Blue));
        svg.Load(stream, parameters);
        var model = svg.Model ?? throw new InvalidDataException("the SVG library found no picture in the file");
        var outlines = new List<SourceOutline>();
        Walk(svg.SkiaModel, model, SKMatrix.Identity, 1f, outlines, 0);
        var cull = model.CullRect;
        return new SourceDrawing(outlines, new SKRect(cull.Left, cull.Top, cull.Right, cull.Bottom));
    }

    static void Walk(SkiaModel skia, SKPicture picture, SKMatrix start, float startAlpha, List<SourceOutline> outlines, int depth)
    {
        var saved = new Stack<(SKMatrix Matrix, float Alpha)>();
        var matrix = start;
        var alpha = startAlpha;
        foreach (var command in picture.Commands ?? [])
        {
            switch (command)
            {
                case SaveCanvasCommand:
                    saved.Push((matrix, alpha));
                    break;
                case SaveLayerCanvasCommand layer:
                    saved.Push((matrix, alpha));
                    if (layer.Paint?.Color is { } layerColor)
                        alpha *= layerColor.Alpha / 255f;
                    break;
                case RestoreCanvasCommand:
                    if (saved.Count > 0)
                        (matrix, alpha) = saved.Pop();
                    break;
                case SetMatrixCanvasCommand set:
                    matrix = SKMatrix.Concat(start, skia.ToSKMatrix(set.TotalMatrix));
                    break;
                case DrawPathCanvasCommand draw when draw.Path is not null && draw.Paint is not null:
                    Add(skia, draw.Path, draw.Paint, matrix, alpha, outlines);
                    break;
                case DrawPictureCanvasCommand inner when inner.Picture is not null && depth < MaxPictureDepth:
                    Walk(skia, inner.Picture, matrix, alpha, outlines, depth + 1);
                    break;
            }
        }
    }

    static void Add(SkiaModel skia, ShimSkiaSharp.SKPath source, SKPaint paint, SKMatrix matrix, float alpha, List<SourceOutline> outlines)
    {
        if (PaintColor(paint) is not { } color)
            return;
        var opacity = color.Alpha / 255f * alpha;
        // Faint shapes (a shadow under an emoji, a haze) are shading, not lines of the picture.
        if (opacity < FaintOpacity)
            return;
        var path = skia.ToSKPath(source);
        if (path is null || path.IsEmpty)
            return;
        path.Transform(matrix);
        var isStroke = paint.Style != SKPaintStyle.Fill;
        var solid = color.WithAlpha(255);
        // A shape both filled and stroked comes as a fill and then a stroke of the same outline: keep it once, in
        // its stroke's colour, unless the stroke is only a dark edge round a coloured shape.
        if (isStroke && outlines.Count > 0 && outlines[^1] is { IsStroke: false } fill
            && fill.Path.PointCount == path.PointCount && fill.Path.Bounds == path.Bounds)
        {
            var edge = DarkEdges.IsEdgeOf(solid, fill.Color);
            outlines[^1] = new SourceOutline(fill.Path, edge ? fill.Color : solid, !edge);
            path.Dispose();
        }
        else
            outlines.Add(new SourceOutline(path, solid, isStroke));
    }

    static SKColor? PaintColor(SKPaint paint)
    {
        if (paint.Shader is ColorShader flat)
            return new SKColor(flat.Color.Red, flat.Color.Green, flat.Color.Blue, flat.Color.Alpha);
        if (paint.Shader is LinearGradientShader linear)
            return Middle(linear.Colors);
        if (paint.Shader is RadialGradientShader radial)
            return Middle(radial.Colors);
        if (paint.Shader is TwoPointConicalGradientShader conical)
            return Middle(conical.Colors);
        if (paint.Color is { } c)
            return new SKColor(c.Red, c.Green, c.Blue, c.Alpha);
        return null;
    }

    static SKColor? Middle(SKColorF[]? stops)
    {
        if (stops is null || stops.Length == 0)
            return null;
        var c = stops[stops.Length / 2];
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        return new SKColor(B(c.Red), B(c.Green), B(c.Blue), B(c.Alpha));
    }
}
