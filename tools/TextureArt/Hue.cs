using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The colour of a stroke or fill: one colour, or a blend of two along a line or outwards from a centre.
/// The painters ask it for shaders that are whitened or faded, so a gradient keeps its shape in every glow pass.
/// </summary>
internal sealed record Hue(SKColor From, SKColor To, SKPoint Start, SKPoint End, bool IsRadial)
{
    public static Hue Solid(SKColor color) => new(color, color, SKPoint.Empty, new SKPoint(1, 0), false);

    public static Hue Linear(SKColor from, SKColor to, SKPoint start, SKPoint end) => new(from, to, start, end, false);

    /// <summary>From the centre colour at <paramref name="centre"/> to the rim colour at <paramref name="radius"/>.</summary>
    public static Hue Radial(SKColor from, SKColor to, SKPoint centre, float radius) =>
        new(from, to, centre, new SKPoint(centre.X + radius, centre.Y), true);

    public SKShader Shader(float whiten, float alpha)
    {
        var a = Colors.Fade(Colors.Whiten(From, whiten), alpha);
        var b = Colors.Fade(Colors.Whiten(To, whiten), alpha);
        if (a == b) return SKShader.CreateColor(a);
        if (IsRadial)
        {
            float radius = SKPoint.Distance(Start, End);
            return SKShader.CreateRadialGradient(Start, radius, [a, b], SKShaderTileMode.Clamp);
        }
        return SKShader.CreateLinearGradient(Start, End, [a, b], SKShaderTileMode.Clamp);
    }

    public Hue Dimmed(float factor) => this with { From = Colors.Fade(From, factor), To = Colors.Fade(To, factor) };
}
