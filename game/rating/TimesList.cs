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

    /// <summary>A decimal number with a point; "NaN" and infinities are not times.</summary>
    public static bool TryReadSeconds(string field, out float seconds) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds);

    /// <summary>Seconds as the game writes them, on the wire and on screen: up to seven significant digits, a point (12.5).</summary>
    public static string WriteSeconds(float seconds) => seconds.ToString("G7", CultureInfo.InvariantCulture);
}
