using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// Paints the game's neon look: a wide soft halo, a tight halo, a bright tube and its white-hot centre line.
/// Sizes are in the canvas's current units; blurs follow the canvas scale, so a design drawn in the
/// 256-unit box keeps its proportions at any texture size.
/// </summary>
internal static class Neon
{
    /// <summary>A glowing tube along <paramref name="path"/> with round caps and joins.</summary>
    public static void Stroke(SKCanvas canvas, SKPath path, Hue hue, float width = Look.Core, float glow = 1f)
    {
        if (glow > 0)
        {
            StrokePass(canvas, path, hue.Shader(0, Look.HaloAlpha * glow), width * Look.HaloWidthFactor, Look.HaloSigma * MathF.Sqrt(glow));
            StrokePass(canvas, path, hue.Shader(0.1f, Look.NearAlpha), width * 1.35f, Look.NearSigma);
        }
        StrokePass(canvas, path, hue.Shader(Look.CoreWhiten, 1), width, 0);
        StrokePass(canvas, path, hue.Shader(Look.HotWhiten, 1), width * Look.HotRatio, 0);
    }

    /// <summary>A dim outline for marks that are present but not active: no white core, a faint halo.</summary>
    public static void DimStroke(SKCanvas canvas, SKPath path, SKColor color, float width = Look.Thin * 1.4f)
    {
        var hue = Hue.Solid(Colors.Fade(color, Look.DimAlpha));
        StrokePass(canvas, path, hue.Shader(0, 0.35f), width * 2.2f, Look.NearSigma * 1.6f);
        StrokePass(canvas, path, hue.Shader(0.1f, 1), width, 0);
    }

    /// <summary>A luminous solid: halo around the shape, a body fill, then the tube on its outline.</summary>
    public static void Solid(SKCanvas canvas, SKPath path, Hue hue, float bodyAlpha = 0.85f, float width = Look.Core * 0.7f)
    {
        FillPass(canvas, path, hue.Shader(0, Look.HaloAlpha * 0.9f), Look.HaloSigma * 1.3f);
        FillPass(canvas, path, hue.Shader(0.15f, bodyAlpha), 0);
        StrokePass(canvas, path, hue.Shader(Look.CoreWhiten, 1), width, 0);
        StrokePass(canvas, path, hue.Shader(Look.HotWhiten, 1), width * Look.HotRatio, 0);
    }

    /// <summary>A soft translucent fill inside an outline, for the body of an active glyph.</summary>
    public static void Tint(SKCanvas canvas, SKPath path, Hue hue, float alpha)
    {
        FillPass(canvas, path, hue.Shader(0, alpha), 0);
    }

    /// <summary>One stroke of the path; the pass owns <paramref name="shader"/> and disposes it.</summary>
    public static void StrokePass(SKCanvas canvas, SKPath path, SKShader shader, float width, float blurSigma)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = shader,
        };
        if (blurSigma > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurSigma);
        canvas.DrawPath(path, paint);
        shader.Dispose();
    }

    /// <summary>One fill of the path; the pass owns <paramref name="shader"/> and disposes it.</summary>
    public static void FillPass(SKCanvas canvas, SKPath path, SKShader shader, float blurSigma)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
        if (blurSigma > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurSigma);
        canvas.DrawPath(path, paint);
        shader.Dispose();
    }
}
