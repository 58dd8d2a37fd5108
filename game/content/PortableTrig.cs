namespace Zentrile3D.Content;

/// <summary>
/// Sine and cosine from nothing but additions, multiplications, divisions and rounding, which IEEE arithmetic gives
/// bit for bit alike everywhere. The library's MathF.Sin and Cos may differ in the last bit between machines, and one
/// bit can tip a later comparison of the generator: a puzzle code must draw the same pattern on every machine.
/// </summary>
public static class PortableTrig
{
    const double HalfPi = 1.5707963267948966;
    const double TwoPi = 6.283185307179586;

    /// <summary>Sine and cosine of an angle in radians, to about 1e-15 for angles of a few turns.</summary>
    public static (double Sin, double Cos) SinCos(double angle)
    {
        var turned = angle - Math.Round(angle / TwoPi) * TwoPi;
        var quadrant = (int)Math.Round(turned / HalfPi);
        var t = turned - quadrant * HalfPi;
        var t2 = t * t;
        // Taylor series to t^17 and t^16: on |t| ≤ π/4 the first term left out is below 1e-17.
        var s = t * (1 - t2 / 6 * (1 - t2 / 20 * (1 - t2 / 42 * (1 - t2 / 72 * (1 - t2 / 110 * (1 - t2 / 156 * (1 - t2 / 210 * (1 - t2 / 272))))))));
        var c = 1 - t2 / 2 * (1 - t2 / 12 * (1 - t2 / 30 * (1 - t2 / 56 * (1 - t2 / 90 * (1 - t2 / 132 * (1 - t2 / 182 * (1 - t2 / 240)))))));
        return ((quadrant % 4 + 4) % 4) switch
        {
            0 => (s, c),
            1 => (c, -s),
            2 => (-s, -c),
            _ => (-c, s),
        };
    }
}
