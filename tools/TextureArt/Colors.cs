/*
 * Blends and fades colours channel by channel, rounding and clamping to a byte, so a factor
 * outside 0 to 1 saturates instead of wrapping.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>Small colour arithmetic the painters share.</summary>
internal static class Colors
{
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    public static SKColor Whiten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>
    /// Scales the alpha already there: 200 at 0.5 becomes 100.
    /// </summary>
    public static SKColor Fade(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(c.Alpha * alpha), 0, 255));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
}
