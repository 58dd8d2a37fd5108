using System.Text;

namespace Zentrile3D.Rating;

/// <summary>The column texts of the two rating pages, one line per row, every line ending with a line break.</summary>
public static class RatingColumns
{
    public const string OwnStart = "<b><color=#00FAFF><size=46>";
    public const string OwnEnd = "</size></color></b>";
    public const string Bullet = "●  ";
    public const string BulletAfter = "  ●";

    /// <summary>Positions, names and points; the player's own row is bold cyan and larger, its name between bullets.</summary>
    public static (string Positions, string Names, string Points) Points(IReadOnlyList<PointsEntry> entries)
    {
        var positions = new StringBuilder();
        var names = new StringBuilder();
        var points = new StringBuilder();
        foreach (var e in entries)
        {
            var position = e.Position.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = RatingNames.Drawn(e.Name);
            if (e.IsOwn)
            {
                positions.Append(OwnStart).Append(position).Append(OwnEnd).Append('\n');
                names.Append(Bullet).Append(OwnStart).Append(name).Append(OwnEnd).Append(BulletAfter).Append('\n');
                points.Append(OwnStart).Append(e.Points).Append(OwnEnd).Append('\n');
            }
            else
            {
                positions.Append(position).Append('\n');
                names.Append(name).Append('\n');
                points.Append(e.Points).Append('\n');
            }
        }
        return (positions.ToString(), names.ToString(), points.ToString());
    }

    /// <summary>Where nobody holds a record: in the holder's column and for the time at a difficulty nobody has set.</summary>
    public const string NobodyYet = "—";

    /// <summary>
    /// Level labels, holders, normal and hard times of the time records. The server sends a level nobody holds as
    /// holder "-" and the par time at both difficulties, and a difficulty nobody has set as the par time: those read
    /// as a dash, not as a record of 60 seconds (a record is only ever set below the par time).
    /// </summary>
    public static (string Levels, string Holders, string Normal, string Hard) Times(IReadOnlyList<TimesRow> rows)
    {
        var levels = new StringBuilder();
        var holders = new StringBuilder();
        var normal = new StringBuilder();
        var hard = new StringBuilder();
        foreach (var row in rows)
        {
            levels.Append(row.Level).Append('\n');
            holders.Append(row.Holder is TimesList.NoHolder or "" ? NobodyYet : RatingNames.Drawn(row.Holder)).Append('\n');
            normal.Append(Time(row.Normal)).Append('\n');
            hard.Append(Time(row.Hard)).Append('\n');
        }
        return (levels.ToString(), holders.ToString(), normal.ToString(), hard.ToString());
    }

    static string Time(float seconds) => seconds >= TimesList.ParSeconds ? NobodyYet : TimesList.WriteSeconds(seconds);

    /// <summary>The player's place as the own row shows it ("#3"), empty when the list does not hold them.</summary>
    public static string Place(int position) => position > 0 ? "#" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    /// <summary>The highlighted name of the names column, as drawn.</summary>
    public static string Highlighted(string name) => "<size=46>" + RatingNames.Drawn(name) + "</size>";

    /// <summary>Every line that is exactly <paramref name="from"/> becomes <paramref name="to"/>; other lines (kites for kite) stay.</summary>
    public static string ReplaceLines(string text, string from, string to)
    {
        if (from == to)
            return text;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            if (lines[i] == from)
                lines[i] = to;
        return string.Join('\n', lines);
    }

    /// <summary>The number of drawn lines, and how many of them are the larger own row (for the list's height).</summary>
    public static (int Lines, int OwnLines) CountLines(string column)
    {
        var lines = 0;
        var own = 0;
        foreach (var line in column.Split('\n'))
        {
            lines++;
            if (line.Contains(OwnStart, StringComparison.Ordinal))
                own++;
        }
        return (lines, own);
    }
}
