using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// The colours of a generated pattern: two random end colours, kept apart and limited in brightness, blended along
/// each Line by the distance of its ends from one or two centres. A rebuilt generated puzzle calls
/// <see cref="Recolour"/>, so it keeps its shape and gets new colours.
/// </summary>
public sealed partial class PatternGenerator
{

    public const float RedFactor = 213f / 255f;
    public const float GreenFactor = 117f / 255f;
    public const float ColorLimit = (RedFactor + GreenFactor + 1f) * 0.7f;

    /// <summary>Draws two colours and colours every Line of the form (picture units) by the distance of its ends.</summary>
    internal void SetLinesColors()
    {
        SetColors();
        Vector2 centreA, centreB;
        if (Rng.Range(0f, 1f) > 0.85f)
        {
            centreA = Vector2.Zero;
            centreB = new Vector2(0f, 1f);
        }
        else
        {
            // Points of a 3 × 3 grid around the origin, possibly the same point; drawn in this order.
            var a = R * 0.3f;
            var i1 = Rng.Range(-1, 2);
            var i2 = Rng.Range(-1, 2);
            var i3 = Rng.Range(-1, 2);
            var i4 = Rng.Range(-1, 2);
            centreA = new Vector2(a * i1, a * i2);
            centreB = new Vector2(a * i3, a * i4);
        }
        var fromOrigin = Rng.Range(0f, 1f) > 0.5f;
        var lines = Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            l.Color0 = Blend(l.Points[0], fromOrigin, centreA, centreB);
            l.Color1 = Blend(l.Points[1], fromOrigin, centreA, centreB);
        }
    }

    /// <summary>
    /// color1 × (d / R) + color0 × (1 − d / R), all four channels, not clamped: an end farther than R from its centre
    /// gets a colour beyond color1.
    /// </summary>
    internal Color Blend(Vector3 end, bool fromOrigin, Vector2 centreA, Vector2 centreB)
    {
        var e = new Vector2(end.X, end.Y);
        var d = fromOrigin ? e.Length() : MathF.Min(Vector2.Distance(e, centreA), Vector2.Distance(e, centreB));
        var k = d / R;
        return new Color(
            Color1.R * k + Color0.R * (1f - k),
            Color1.G * k + Color0.G * (1f - k),
            Color1.B * k + Color0.B * (1f - k),
            Color1.A * k + Color0.A * (1f - k));
    }

    /// <summary>Draws color0 and then color1; colours too alike are replaced by a complement; both are limited.</summary>
    void SetColors()
    {
        var first = DrawColor();
        var second = DrawColor();
        (Color0, Color1) = KeepApart(first, second);
    }

    /// <summary>
    /// Both alphas become 1; when the colours differ by less than 0.5 in each of red, green and blue the second
    /// becomes the complement of the first; then both are limited by <see cref="FixColor"/>.
    /// </summary>
    internal static (Color, Color) KeepApart(Color first, Color second)
    {
        first.A = second.A = 1f;
        if (MathF.Abs(first.R - second.R) < 0.5f && MathF.Abs(first.G - second.G) < 0.5f && MathF.Abs(first.B - second.B) < 0.5f)
            second = new Color(1f - first.R, 1f - first.G, 1f - first.B, 1f);
        return (FixColor(first), FixColor(second));
    }

    /// <summary>A palette colour with chance 0.1; otherwise black with one channel at 1 and perhaps another at up to 0.6.</summary>
    static Color DrawColor()
    {
        var colour = Color.Black;
        if (Rng.Range(0f, 1f) > 0.9f)
            return Palette.CleanColors[Rng.Range(0, 6)];
        if (Rng.Range(0f, 1f) > 0.5f)
        {
            var s = Rng.Range(0f, 0.6f);
            colour = Palette.WithChannel(colour, Rng.Range(0f, 1f), s);
        }
        colour = Palette.WithChannel(colour, Rng.Range(0f, 1f), 1f);
        return colour;
    }

    /// <summary>
    /// Limits a colour's brightness: red to 213/255, green to 117/255, and red + green + blue to
    /// <see cref="ColorLimit"/> by scaling the three together. Alpha stays.
    /// </summary>
    internal static Color FixColor(Color color)
    {
        color.R = MathF.Min(color.R, RedFactor);
        color.G = MathF.Min(color.G, GreenFactor);
        var s = color.R + color.G + color.B;
        if (s > ColorLimit)
        {
            var k = ColorLimit / s;
            color.R *= k;
            color.G *= k;
            color.B *= k;
        }
        return color;
    }
}
