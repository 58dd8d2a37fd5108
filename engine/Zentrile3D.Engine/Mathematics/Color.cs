/*
 * Holds colours in two forms, float channels for arithmetic and 8-bit channels for storage, and
 * converts between them. The arithmetic never clamps, so values outside 0 to 1 survive blending
 * and are cut off only by ToColor32. Turning a Color32 into a Color and back keeps its bytes,
 * while the opposite trip rounds each channel to a step of 1/255.
 */
namespace Zentrile3D.Engine;

/// <summary>An RGBA colour with float channels, nominally 0 to 1 (fades may step slightly outside).</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>
    /// Alpha is scaled along with the other channels; follow with WithAlpha to dim a colour but
    /// keep its opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// t is not clamped: going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Set before any check, so a failed parse leaves opaque black.
        color = Black;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits get an opaque alpha appended, so one set of shifts serves both lengths:
        // 0x102030 becomes 0x102030FF.
        if (text.Length == 7)
            v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamping must come before the cast, because a byte cannot hold a result outside 0 to 255.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// Exact comparison without tolerance, so colours reached by different arithmetic may count as
    /// unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:F4}, {g:F4}, {b:F4}, {a:F4})";
}

/// <summary>An RGBA colour with 8-bit channels, as the dots store theirs.</summary>
public struct Color32(byte r, byte g, byte b, byte a) : IEquatable<Color32>
{
    public byte r = r, g = g, b = b, a = a;

    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}
