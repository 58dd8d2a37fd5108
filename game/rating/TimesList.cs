using System.Globalization;

namespace Zentrile3D.Rating;

/// <summary>One level's record: its label as sent, the holder, and the best times at normal and hard in seconds.</summary>
public readonly record struct TimesRow(string Level, string Holder, float Normal, float Hard);

/// <summary>What a times reply gives: fresh record arrays (all zero unless read), and the rows when the whole list was good.</summary>
public sealed class TimesReply
{
    public float[] Normal { get; } = new float[TimesList.LevelCount];
    public float[] Hard { get; } = new float[TimesList.LevelCount];

    /// <summary>The 100 rows, or null when the reply was refused or broke off (the screen then keeps its texts).</summary>
    public IReadOnlyList<TimesRow>? Rows { get; internal set; }
}

/// <summary>
/// Reads the times list: label, holder, normal seconds and hard seconds for each of the 100 main levels, then "####".
/// Fields between the 400th and the end field are ignored.
/// </summary>
public static class TimesList
{
    public const int LevelCount = 100;
    const int FieldsPerLevel = 4;

    /// <summary>The time the server sends where nobody has set a record, and its holder then.</summary>
    public const float ParSeconds = 60f;
    public const string NoHolder = "-";

    public static TimesReply Decode(string body)
    {
        var reply = new TimesReply();
        var fields = body.Split(',');
        if (fields.Length < LevelCount * FieldsPerLevel + 1 || fields[^1] != PointsList.EndField)
            return reply;
        var rows = new List<TimesRow>(LevelCount);
        for (var k = 0; k < LevelCount; k++)
        {
            var at = k * FieldsPerLevel;
            // A time that is not a number ends the reading: the times before it stay, the rest stay zero.
            if (!TryReadSeconds(fields[at + 2], out var normal))
                return reply;
            reply.Normal[k] = normal;
            if (!TryReadSeconds(fields[at + 3], out var hard))
                return reply;
            reply.Hard[k] = hard;
            rows.Add(new TimesRow(fields[at], RatingNames.Cut(fields[at + 1]), normal, hard));
        }
        reply.Rows = rows;
        return reply;
    }

    /// <summary>
    /// A plain decimal number: digits, and a point with digits after it (12.5, 60). No sign, exponent or space, and
    /// nothing too large for a float: the server writes times so, and anything else is not a time.
    /// </summary>
    public static bool TryReadSeconds(string field, out float seconds)
    {
        seconds = 0f;
        return IsPlainDecimal(field) &&
               float.TryParse(field, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds);
    }

    static bool IsPlainDecimal(string field)
    {
        var point = field.IndexOf('.');
        var whole = point < 0 ? field : field[..point];
        return IsDigits(whole) && (point < 0 || IsDigits(field[(point + 1)..]));
    }

    static bool IsDigits(string text)
    {
        if (text.Length == 0)
            return false;
        foreach (var c in text)
            if (c is < '0' or > '9')
                return false;
        return true;
    }

    /// <summary>Seconds as the game writes them, on the wire and on screen: up to seven significant digits, a point (12.5).</summary>
    public static string WriteSeconds(float seconds) => seconds.ToString("G7", CultureInfo.InvariantCulture);
}
