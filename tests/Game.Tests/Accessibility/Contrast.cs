namespace Zentrile3D.Tests.Accessibility;

/// <summary>
/// Contrast as the web's accessibility guidelines define it: relative luminance from sRGB, the ratio (L1 + 0.05) /
/// (L2 + 0.05), and the ratios asked of text (4.5, or 3 when large) and of the graphics that carry meaning (3).
/// </summary>
public static class Contrast
{
    public const double Text = 4.5, LargeText = 3.0, Graphic = 3.0;

    /// <summary>Large text: at least 24 pixels, or 18.66 when bold (18 and 14 points).</summary>
    public static bool IsLarge(float pixels, bool bold) => pixels >= 24f || bold && pixels >= 18.66f;

    public static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    static double Linear(byte v)
    {
        var c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}

/// <summary>
/// How one element stands out from what is behind it, from two captures of the same frame: with the element drawn
/// and without it. Its ink is every pixel it changed. Its own colour is taken where it changed the pixels most, and
/// its body is the ink it covers at least 70 % (the glyphs' and strokes' middles, not their soft edges and glow):
/// the element's ratio is that of its own colour against the pixels behind its body, at the 10th percentile, so the
/// worst part of the background counts and only stray pixels are left out. Like the guidelines' own measure it
/// takes the text's colour, not the blend of a thin stroke's edge with what is behind.
/// </summary>
public static class InkContrast
{
    /// <summary>A pixel is ink when a channel changed by at least this much (of 255).</summary>
    const int InkStep = 24;

    /// <summary>The body: ink covered at least this much by the element's own colour.</summary>
    const double BodyCover = 0.7;

    /// <summary>Fewer ink pixels than this are not seen (a text faded out, under a panel, scrolled away).</summary>
    const int SeenPixels = 8;

    public readonly record struct Measure(double Ratio, int Ink);

    /// <summary>The ratio over the box (pixels, origin lower left, both captures RGBA bottom row first); null when not seen.</summary>
    public static Measure? Of(byte[] drawn, byte[] behind, int width, int height, ScreenBox box)
    {
        var x0 = Math.Clamp((int)MathF.Floor(box.Min.X), 0, width);
        var x1 = Math.Clamp((int)MathF.Ceiling(box.Max.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(box.Min.Y), 0, height);
        var y1 = Math.Clamp((int)MathF.Ceiling(box.Max.Y), 0, height);
        var ink = new List<(int Index, int Step)>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * width + x) * 4;
                var step = Math.Max(Math.Abs(drawn[i] - behind[i]), Math.Max(Math.Abs(drawn[i + 1] - behind[i + 1]), Math.Abs(drawn[i + 2] - behind[i + 2])));
                if (step >= InkStep)
                    ink.Add((i, step));
            }
        if (ink.Count < SeenPixels)
            return null;

        // The element's own colour: the mean of the twentieth of its ink that changed most.
        var strongest = ink.OrderByDescending(p => p.Step).Take(Math.Max(1, ink.Count / 20)).ToList();
        var own = new double[3];
        foreach (var (i, _) in strongest)
            for (var c = 0; c < 3; c++)
                own[c] += drawn[i + c] / (double)strongest.Count;

        var ownLuminance = Contrast.Luminance((byte)Math.Round(own[0]), (byte)Math.Round(own[1]), (byte)Math.Round(own[2]));
        var body = new List<double>();
        foreach (var (i, _) in ink)
        {
            // How much of the pixel the element covers: its change along the way from behind to the element's colour.
            double along = 0, way = 0;
            for (var c = 0; c < 3; c++)
            {
                var full = own[c] - behind[i + c];
                along += (drawn[i + c] - behind[i + c]) * full;
                way += full * full;
            }
            if (way > 0 && along / way >= BodyCover)
                body.Add(Contrast.Ratio(ownLuminance, Contrast.Luminance(behind[i], behind[i + 1], behind[i + 2])));
        }
        if (body.Count == 0)
            return null;
        body.Sort();
        return new Measure(body[(int)(0.1 * (body.Count - 1))], ink.Count);
    }
}
