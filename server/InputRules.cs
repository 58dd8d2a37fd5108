using System.Globalization;

namespace Zentrile3D.Server;

/// <summary>
/// What the game may send. Every value from a query passes through here before it reaches the store,
/// so a stored name can always be written into a comma-separated reply without breaking its fields.
/// </summary>
public static class InputRules
{
    public const int MaxNameLength = 12;
    public const int MaxPoints = 2_000_000_000;
    public const int LevelCount = 100;
    public const float MaxSeconds = 100_000f;

    public const string Normal = "normal";
    public const string Hard = "hard";

    /// <summary>1 to 12 UTF-16 code units, no comma (the field separator of the lists), no control character.</summary>
    public static bool IsValidName(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxNameLength)
            return false;

        foreach (var c in text)
        {
            if (c == ',' || char.IsControl(c))
                return false;
        }

        return true;
    }

    public static bool TryParsePoints(string? text, out int points) =>
        TryParseWhole(text, 0, MaxPoints, out points);

    public static bool TryParseLevel(string? text, out int level) =>
        TryParseWhole(text, 1, LevelCount, out level);

    public static bool IsValidDifficulty(string? text) => text is Normal or Hard;

    /// <summary>
    /// The game writes its single-precision time in general format with a point, which may carry an exponent
    /// (1E-05). The range is checked after narrowing to float, since that is the value that is kept.
    /// </summary>
    public static bool TryParseSeconds(string? text, out float seconds)
    {
        seconds = 0;
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (string.IsNullOrEmpty(text) || !IsPlainAscii(text) || !double.TryParse(text, style, CultureInfo.InvariantCulture, out var value))
            return false;

        var narrowed = (float)value;
        if (!float.IsFinite(narrowed) || narrowed <= 0 || narrowed >= MaxSeconds)
            return false;

        seconds = narrowed;
        return true;
    }

    /// <summary>The shortest daily solve taken as real: the pieces start turned apart and cannot be turned home faster.</summary>
    public const float MinDailySeconds = 1f;

    /// <summary>
    /// A day of the daily boards: exactly YYYY-MM-DD, and today or yesterday in UTC (a puzzle begun before midnight
    /// may be solved after it; older days are closed, later ones have not begun).
    /// </summary>
    public static bool TryParseOpenDay(string? text, DateOnly today, out string day)
    {
        day = "";
        if (text is null || text.Length != 10 || !IsPlainAscii(text)
            || !DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return false;
        if (date != today && date != today.AddDays(-1))
            return false;
        day = text;
        return true;
    }

    /// <summary>A daily time: a time as for the records, and no less than <see cref="MinDailySeconds"/>.</summary>
    public static bool TryParseDailySeconds(string? text, out float seconds) =>
        TryParseSeconds(text, out seconds) && seconds >= MinDailySeconds;

    /// <summary>
    /// The game asks for an update only for a reply that starts with V, is at most 19 characters long and whose
    /// next three dot-separated parts are whole numbers; a setting that breaks this would silently do nothing.
    /// </summary>
    public static bool IsWellFormedVersion(string? text)
    {
        if (string.IsNullOrEmpty(text) || text[0] != 'V' || text.Length > 19)
            return false;

        var parts = text.Split('.');
        return parts.Length >= 4 && parts.Skip(1).Take(3).All(p => TryParseWhole(p, 0, 9_999, out _));
    }

    // Digits only: no sign, no spaces, no thousands separators, as the game writes whole numbers. The parser alone
    // would also take trailing NULs ("5\0" as 5).
    private static bool TryParseWhole(string? text, int min, int max, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || !text.All(char.IsAsciiDigit) || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed))
            return false;

        if (parsed < min || parsed > max)
            return false;

        value = parsed;
        return true;
    }

    // The number parser skips trailing NULs; the game's numbers never hold one, nor anything beyond ASCII.
    private static bool IsPlainAscii(string text) => text.All(c => c is > '\0' and < '\x7F');
}
