using SkiaSharp;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>The colour a stroke class gets in the game, and how bright it looks once glowing.</summary>
public static class GameColors
{
    /// <summary>The class colour as the game's reader tones it down (the reader's own rule, so the two never differ).</summary>
    public static (float R, float G, float B) Processed(string strokeValue)
    {
        Engine.Color.TryParseHex(CssColors.ToHex(strokeValue).ToUpperInvariant(), out var parsed);
        var c = Content.LevelFileReader.ToneDown(parsed);
        return (c.R, c.G, c.B);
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

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
