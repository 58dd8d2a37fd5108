using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// Pictures shown over a scene: the full-turn hint, the tutorial's finger marker and trail, and the loading spinner.
/// </summary>
internal static class Overlays
{
    public static IEnumerable<Texture> All()
    {
        yield return Texture.Icon("ui/rot360", Look.Size.Rot360, Rot360);
        yield return Texture.Drawn("ui/touchCircle", Look.Size.TouchCircle, 128, 128, TouchCircle, Channels.WhiteMask);
        yield return Texture.Drawn("ui/touchPath", Look.Size.TouchPath, 64, 256, TouchPath, Channels.WhiteMask);
        yield return Texture.Icon("ui/loading", Look.Size.Icon, Loading);
    }

    private static void Rot360(SKCanvas c)
    {
        var hue = Hue.Linear(Look.Cyan, Look.Violet, new SKPoint(40, 40), new SKPoint(216, 216));
        var (arc, tip) = Shapes.CircularArrow(128, 128, 98, -60, 292, 44);
        UiIcons.Arrow(c, arc, tip, hue, Look.Core * 0.8f);
        using var letters = Lettering.Fitted("360°", new SKRect(62, 98, 194, 158));
        Lettering.Paint(c, letters, Hue.Linear(Look.Ice, Look.Cyan, new SKPoint(0, 104), new SKPoint(0, 152)), Lettering.StemOf(letters));
    }

    /// <summary>A soft ring where the tutorial's finger touches, with a faint fill so it reads over bright lines.</summary>
    private static void TouchCircle(SKCanvas c)
    {
        using var disc = Shapes.Circle(64, 64, 44);
        Neon.FillPass(c, disc, SKShader.CreateColor(SKColors.White.WithAlpha(34)), 0);
        Neon.StrokePass(c, disc, SKShader.CreateColor(SKColors.White.WithAlpha(120)), 14, 6);
        Neon.StrokePass(c, disc, SKShader.CreateColor(SKColors.White.WithAlpha(235)), 6, 1.2f);
    }

    /// <summary>The trail of a finger moving up or down: soft across, fading to nothing at both ends.</summary>
    private static void TouchPath(SKCanvas c)
    {
        var bounds = new SKRect(0, 0, 64, 256);
        using var across = Profiles.Linear(new SKPoint(0, 0), new SKPoint(64, 0), t => 0.85f * Profiles.Bell(MathF.Abs(t * 2 - 1), 0.34f));
        using var paint = new SKPaint { Shader = across };
        c.DrawRect(bounds, paint);
        using var along = Profiles.Linear(new SKPoint(0, 0), new SKPoint(0, 256), t =>
            Profiles.SmoothStep(0f, 0.3f, t) * Profiles.SmoothStep(1f, 0.7f, t));
        using var mask = new SKPaint { Shader = along, BlendMode = SKBlendMode.DstIn };
        c.DrawRect(bounds, mask);
    }

    /// <summary>
    /// A ring whose light grows clockwise into a bright head; the game spins it clockwise, so the head leads
    /// and the tail trails behind.
    /// </summary>
    private static void Loading(SKCanvas c)
    {
        const float cx = 128, cy = 128, r = 84;
        const float headDeg = 300f;
        using var track = Shapes.Circle(cx, cy, r);
        Neon.StrokePass(c, track, SKShader.CreateColor(Look.Cyan.WithAlpha(40)), Look.Core * 0.7f, 0);
        SKColor[] colours =
        [
            Look.Cyan.WithAlpha(0), Look.Cyan.WithAlpha(70), Look.Cyan.WithAlpha(200), Colors.Whiten(Look.Cyan, 0.5f),
        ];
        // The colours end clear after the head, so the gradient's seam at 0 degrees shows nothing.
        colours = [.. colours, Look.Cyan.WithAlpha(0), Look.Cyan.WithAlpha(0)];
        float[] stops = [0f, 0.35f, 0.7f, headDeg / 360f, headDeg / 360f + 0.01f, 1f];
        using var tail = Shapes.Arc(cx, cy, r, 0, headDeg);
        var halo = SKShader.CreateSweepGradient(new SKPoint(cx, cy), colours.Select(k => Colors.Fade(k, 0.6f)).ToArray(), stops);
        Neon.StrokePass(c, tail, halo, Look.Core * 2.2f, Look.HaloSigma);
        using (var body = SKShader.CreateSweepGradient(new SKPoint(cx, cy), colours, stops))
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = Look.Core,
                StrokeCap = SKStrokeCap.Butt,
                Shader = body,
            };
            c.DrawPath(tail, paint);
        }
        var head = Shapes.OnCircle(cx, cy, r, headDeg);
        using var headDot = Shapes.Circle(head.X, head.Y, Look.Core * 0.62f);
        Neon.Solid(c, headDot, Hue.Solid(Look.Cyan), 1f, 5);
    }
}
