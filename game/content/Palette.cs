using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>The game's clean colours and the helpers that draw colours from them, for the patterns and the backgrounds.</summary>
public static class Palette
{
    /// <summary>Full red, blue, green, yellow, orange, cyan and magenta.</summary>
    public static readonly Color[] CleanColors =
    [
        new(1, 0, 0, 1), new(0, 0, 1, 1), new(0, 1, 0, 1), new(1, 235f / 255f, 4f / 255f, 1),
        new(1, 0.5f, 0, 1), new(0, 1, 1, 1), new(1, 0, 1, 1),
    ];

    /// <summary>A copy of a colour with one of its red, green and blue channels, chosen at random, set to a value.</summary>
    public static Color SetRandColor(Color color, float value) => WithChannel(color, Rng.Range(0f, 1f), value);

    /// <summary>The colour with red (r above 0.6666), green (above 0.3333) or else blue set to the value.</summary>
    public static Color WithChannel(Color colour, float r, float value)
    {
        if (r > 0.6666f)
            colour.R = value;
        else if (r > 0.3333f)
            colour.G = value;
        else
            colour.B = value;
        return colour;
    }
}
