using ShimSkiaSharp;
using SKCanvas = SkiaSharp.SKCanvas;
using SKPaint = SkiaSharp.SKPaint;
using SKStrokeCap = SkiaSharp.SKStrokeCap;
using SKPaintStyle = SkiaSharp.SKPaintStyle;
using SKMatrix = SkiaSharp.SKMatrix;
using SkiaSharp;
using Svg.Skia;
using Zentrile3D.Content;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// Draws a source SVG (through the SVG library itself, every fill and stroke as a stroke of one width) and an imported
/// level picture (its segments, as the level reader reads them) on the same square, and compares where their ink lies.
/// </summary>
public static class InkRaster
{
    public const int Size = 256;
    public const float Width = 3f;

    /// <summary>The source as the library draws it, laid onto the canvas by the importer's fit, each outline a stroke of <see cref="Width"/> pixels.</summary>
    public static SKBitmap Source(string svgText, SKMatrix sourceToCanvas)
    {
        using var svg = new SKSvg();
        svg.FromSvg(svgText);
        var model = svg.Model!;
        var toPixels = SKMatrix.Concat(SKMatrix.CreateScale(Size / 1000f, Size / 1000f), sourceToCanvas);
        Restyle(model, SKMatrix.Identity, toPixels, svg.SkiaModel);
        using var picture = svg.SkiaModel.ToSKPicture(model);
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(toPixels);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>Every drawn path becomes an opaque stroke whose width on the page, after all transforms, is <see cref="Width"/> pixels.</summary>
    static void Restyle(ShimSkiaSharp.SKPicture model, SKMatrix start, SKMatrix toPixels, SkiaModel skia)
    {
        var matrix = start;
        var saved = new Stack<SKMatrix>();
        foreach (var command in model.Commands ?? [])
        {
            switch (command)
            {
                case SaveCanvasCommand or SaveLayerCanvasCommand:
                    saved.Push(matrix);
                    break;
                case RestoreCanvasCommand:
                    if (saved.Count > 0)
                        matrix = saved.Pop();
                    break;
                case SetMatrixCanvasCommand set:
                    matrix = SKMatrix.Concat(start, skia.ToSKMatrix(set.TotalMatrix));
                    break;
                case DrawPathCanvasCommand { Paint: { } paint }:
                    var total = SKMatrix.Concat(toPixels, matrix);
                    var scale = MathF.Sqrt(MathF.Abs(total.ScaleX * total.ScaleY - total.SkewX * total.SkewY));
                    paint.Style = ShimSkiaSharp.SKPaintStyle.Stroke;
                    paint.StrokeWidth = Width / MathF.Max(scale, 1e-6f);
                    paint.Shader = null;
                    paint.PathEffect = null;
                    paint.Color = new ShimSkiaSharp.SKColor(255, 255, 255, 255);
                    break;
            }
        }
    }

    /// <summary>The level picture's segments as the game's reader reads them, <see cref="Width"/> pixels wide.</summary>
    public static SKBitmap Picture(string levelText)
    {
        var read = LevelFileReader.Parse(levelText);
        Assert.True(read.IsAccepted, read.Fault);
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        var k = Size / 1000f;
        foreach (var line in read.Lines)
        {
            var a = line.Points[0];
            var b = line.Points[1];
            canvas.DrawLine((a.X + 500f) * k, (500f - a.Y) * k, (b.X + 500f) * k, (500f - b.Y) * k, paint);
        }
        return bitmap;
    }

    /// <summary>The share of <paramref name="from"/>'s ink pixels that lie within <paramref name="reach"/> pixels of <paramref name="to"/>'s ink.</summary>
    public static double ShareNear(SKBitmap from, SKBitmap to, int reach)
    {
        var near = Distances(to);
        int ink = 0, close = 0;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                if (!IsInk(from, x, y))
                    continue;
                ink++;
                if (near[y * Size + x] <= reach)
                    close++;
            }
        return ink == 0 ? 0 : close / (double)ink;
    }

    static bool IsInk(SKBitmap b, int x, int y) => b.GetPixel(x, y).Alpha > 64;

    /// <summary>Chessboard distance of every pixel to the nearest ink pixel (two passes).</summary>
    static int[] Distances(SKBitmap b)
    {
        const int Far = 1 << 20;
        var d = new int[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                d[y * Size + x] = IsInk(b, x, y) ? 0 : Far;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var i = y * Size + x;
                if (x > 0) d[i] = Math.Min(d[i], d[i - 1] + 1);
                if (y > 0) d[i] = Math.Min(d[i], d[i - Size] + 1);
                if (x > 0 && y > 0) d[i] = Math.Min(d[i], d[i - Size - 1] + 1);
                if (x < Size - 1 && y > 0) d[i] = Math.Min(d[i], d[i - Size + 1] + 1);
            }
        for (var y = Size - 1; y >= 0; y--)
            for (var x = Size - 1; x >= 0; x--)
            {
                var i = y * Size + x;
                if (x < Size - 1) d[i] = Math.Min(d[i], d[i + 1] + 1);
                if (y < Size - 1) d[i] = Math.Min(d[i], d[i + Size] + 1);
                if (x < Size - 1 && y < Size - 1) d[i] = Math.Min(d[i], d[i + Size + 1] + 1);
                if (x > 0 && y < Size - 1) d[i] = Math.Min(d[i], d[i + Size - 1] + 1);
            }
        return d;
    }
}
