namespace Zentrile3D.Rating;

/// <summary>One row of the points rating: its position from 1, the name, the points as the server wrote them.</summary>
public readonly record struct PointsEntry(int Position, string Name, string Points, bool IsOwn);

/// <summary>
/// Reads the points list: "#kite,10,moss,7,####", one lead character, then name and points per player, then the end
/// field "####".
/// </summary>
public static class PointsList
{
    public const string EndField = "####";

    /// <summary>The server lists the best 100 players, and the player below them when not among them.</summary>
    public const int TopCount = 100;

    /// <summary>
    /// The entries, or null when the body is not a list (its last field is not exactly "####"). At most the first
    /// <see cref="TopCount"/> and, past them, the player's own entry: a longer list is not one the server sends, and
    /// drawing all of it would stall the game.
    /// </summary>
    public static List<PointsEntry>? Decode(string body, string ownName)
    {
        var fields = body.Split(',');
        if (fields[^1] != EndField)
            return null;
        var entries = new List<PointsEntry>();
        for (var i = 0; i < fields.Length - 2; i += 2)
        {
            var name = fields[i];
            if (i == 0 && name.Length > 0)
                name = name[1..];
            name = RatingNames.Cut(name);
            var isOwn = name == ownName;
            if (entries.Count < TopCount || isOwn)
                entries.Add(new PointsEntry(i / 2 + 1, name, fields[i + 1], isOwn));
            if (entries.Count > TopCount)
                break;
        }
        return entries;
    }
}
