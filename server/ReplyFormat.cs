using System.Globalization;
using System.Text;

namespace Zentrile3D.Server;

/// <summary>
/// The bodies the game reads. Lists are comma-separated fields closed by the field "####"; the game splits
/// them at every comma, so no field may hold one (stored names never do).
/// </summary>
public static class ReplyFormat
{
    public const string Accepted = "1";
    public const string Refused = "0";
    public const string EndField = "####";

    /// <summary>The game drops the first character of the points list; this is the one we put there.</summary>
    public const char PointsListLead = '#';

    /// <summary>The game reads this as a list with no entries: one field before the end field.</summary>
    public static string EmptyPointsList { get; } = PointsList([]);

    /// <summary>"#kite,10,moss,7,####": the lead character, then name and points per player, then the end field.</summary>
    public static string PointsList(IReadOnlyList<PlayerPoints> players)
    {
        var body = new StringBuilder();
        body.Append(PointsListLead);
        body.AppendJoin(',', players.Select(p => p.Name + "," + p.Points.ToString(CultureInfo.InvariantCulture)));
        body.Append(',').Append(EndField);
        return body.ToString();
    }

    /// <summary>"#kite,12.5,moss,13,2,13,####": the lead, name and time of the best, the asker's rank and time (0,0, without one), the end field.</summary>
    public static string DailyBoard(DailyBoard board)
    {
        var body = new StringBuilder();
        body.Append(PointsListLead);
        foreach (var row in board.Top)
            body.Append(row.Name).Append(',').Append(Seconds(row.Seconds)).Append(',');
        body.Append(board.Rank.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(board.Rank > 0 ? Seconds(board.Seconds) : "0").Append(',')
            .Append(EndField);
        return body.ToString();
    }

    /// <summary>"1,kite,12.5,60,2,-,60,60,...,####": label, holder, normal time and hard time per level.</summary>
    public static string TimesList(IReadOnlyList<LevelTimes> rows)
    {
        var body = new StringBuilder();
        foreach (var row in rows)
        {
            body.Append(LevelLabel(row.Level)).Append(',')
                .Append(row.Holder).Append(',')
                .Append(Seconds(row.Normal)).Append(',')
                .Append(Seconds(row.Hard)).Append(',');
        }

        body.Append(EndField);
        return body.ToString();
    }

    /// <summary>The game shows the label as it comes: the plain level number.</summary>
    public static string LevelLabel(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A time as a plain decimal number with a point (12.5, 60, 0.00001): the shortest text that gives the
    /// same float back, written without an exponent so that any decimal reader takes it.
    /// </summary>
    public static string Seconds(float seconds)
    {
        var shortest = seconds.ToString("R", CultureInfo.InvariantCulture);
        var e = shortest.IndexOf('E', StringComparison.Ordinal);
        return e < 0 ? shortest : WithoutExponent(shortest[..e], int.Parse(shortest[(e + 1)..], CultureInfo.InvariantCulture));
    }

    // "1.5", -5 becomes "0.000015"; "1.5", 7 becomes "15000000". The sign is kept in front.
    private static string WithoutExponent(string mantissa, int exponent)
    {
        var sign = mantissa.StartsWith('-') ? "-" : "";
        var unsigned = mantissa.TrimStart('-');
        var point = unsigned.IndexOf('.', StringComparison.Ordinal);
        var digits = unsigned.Replace(".", "", StringComparison.Ordinal);
        var pointAt = (point < 0 ? unsigned.Length : point) + exponent;

        if (pointAt <= 0)
            return sign + "0." + new string('0', -pointAt) + digits;
        if (pointAt >= digits.Length)
            return sign + digits + new string('0', pointAt - digits.Length);
        return sign + digits[..pointAt] + "." + digits[pointAt..];
    }
}
