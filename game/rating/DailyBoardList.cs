using System.Globalization;

namespace Zentrile3D.Rating;

/// <summary>One row of a day's board: its place from 1, the name, the seconds as the server wrote them.</summary>
public readonly record struct DailyEntry(int Position, string Name, string Time, bool IsOwn);

/// <summary>A day's board: the best players by time, and the asking player's rank and time (0 and "0": none yet).</summary>
public sealed record DailyBoard(IReadOnlyList<DailyEntry> Top, int Rank, string Time);

/// <summary>
/// Reads a day's board: "#kite,12.5,moss,13,2,13,####", a lead "#", then name and time of each of the best, then the
/// asking player's rank and time, then the end field.
/// </summary>
public static class DailyBoardList
{
    public const int TopCount = 100;

    /// <summary>The board, or null when the body is not one (a refusal "0", a page of another server).</summary>
    public static DailyBoard? Decode(string body, string ownName)
    {
        if (!body.StartsWith('#'))
            return null;
        var fields = body[1..].Split(',');
        if (fields.Length < 3 || fields[^1] != PointsList.EndField || fields.Length % 2 == 0)
            return null;
        if (!int.TryParse(fields[^3], NumberStyles.None, CultureInfo.InvariantCulture, out var rank))
            return null;
        var top = new List<DailyEntry>();
        for (var i = 0; i + 1 < fields.Length - 3 && top.Count < TopCount; i += 2)
        {
            var name = RatingNames.Cut(fields[i]);
            top.Add(new DailyEntry(top.Count + 1, name, fields[i + 1], name == ownName));
        }
        return new DailyBoard(top, rank, fields[^2]);
    }
}
