using System.Globalization;
using SkiaSharp;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>The colour a stroke class gets in the game, and how bright it looks once glowing.</summary>
public static class GameColors
{
    private const float RedFactor = 213f / 255f;
    private const float GreenFactor = 117f / 255f;
    private const float MaxWeightedSum = 1.8f;

    /// <summary>
    /// The game tones every class colour down: the weakest channel(s) are halved to strengthen the hue, then the
    /// colour is scaled so that b + r/0.835 + g/0.459 stays at most 1.8 (green counts most, then red).
    /// </summary>
    public static (float R, float G, float B) Processed(string strokeValue)
    {
        string hex = CssColors.ToHex(strokeValue);
        float r = Channel(hex, 1), g = Channel(hex, 3), b = Channel(hex, 5);
        float min = Math.Min(r, Math.Min(g, b));
        if (r == min) r *= 0.5f;
        if (g == min) g *= 0.5f;
        if (b == min) b *= 0.5f;
        float sum = b + (r / RedFactor + g / GreenFactor);
        if (sum > MaxWeightedSum)
        {
            float k = MaxWeightedSum / sum;
            (r, g, b) = (r * k, g * k, b * k);
        }
        return (r, g, b);
    }

    /// <summary>
    /// The stroke's core as it looks on screen: additive glow makes a toned-down colour read brighter, so the
    /// processed colour is lifted and its hue kept.
    /// </summary>
    public static SKColor Display(string strokeValue)
    {
        var (r, g, b) = Processed(strokeValue);
        float max = Math.Max(r, Math.Max(g, b));
        // Lift by up to 1.75, but never past full brightness in any channel, so orange stays orange.
        float gain = max > 0 ? Math.Min(1.75f, 1f / max) : 1f;
        return new SKColor(Byte(r * gain), Byte(g * gain), Byte(b * gain));
    }

    private static float Channel(string hex, int at) =>
        int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
