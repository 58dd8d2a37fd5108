using System.Globalization;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// How the game reads the server's replies, written out here so the tests can check that what the server
/// sends decodes to what it meant.
/// </summary>
public static class GameReading
{
    /// <summary>The points list as (name, points) in order, or null where the game shows a network error.</summary>
    public static IReadOnlyList<(string Name, string Points)>? PointsList(string body)
    {
        var fields = body.Split(',');
        if (fields[^1] != "####")
            return null;

        var entries = new List<(string, string)>();
        for (var i = 0; i < fields.Length - 2; i += 2)
        {
            var name = i == 0 && fields[0].Length > 0 ? fields[0][1..] : fields[i];
            entries.Add((name.Length > 12 ? name[..12] : name, fields[i + 1]));
        }

        return entries;
    }

    /// <summary>The 100 rows of the times list, or null where the game ignores the reply.</summary>
    public static IReadOnlyList<(string Label, string Holder, float Normal, float Hard)>? TimesList(string body)
    {
        var fields = body.Split(',');
        if (fields.Length < 401 || fields[^1] != "####")
            return null;

        var rows = new List<(string, string, float, float)>();
        for (var k = 0; k < 100; k++)
        {
            // The game takes plain decimals only: no sign, exponent or space.
            if (!IsPlainDecimal(fields[4 * k + 2]) || !IsPlainDecimal(fields[4 * k + 3]))
                return null;
            rows.Add((fields[4 * k], fields[4 * k + 1],
                float.Parse(fields[4 * k + 2], CultureInfo.InvariantCulture),
                float.Parse(fields[4 * k + 3], CultureInfo.InvariantCulture)));
        }

        return rows;
    }

    private static bool IsPlainDecimal(string field) =>
        System.Text.RegularExpressions.Regex.IsMatch(field, "^[0-9]+(\\.[0-9]+)?$");

    /// <summary>The game's update rule: 100 × major + 10 × minor + build of the reply against its own version.</summary>
    public static bool AsksForUpdate(string reply, string ownVersion)
    {
        if (reply.Length == 0 || reply[0] != 'V' || reply.Length > 19)
            return false;

        var parts = reply.Split('.');
        var own = ownVersion.Split('.');
        var server = 100 * int.Parse(parts[1], CultureInfo.InvariantCulture) + 10 * int.Parse(parts[2], CultureInfo.InvariantCulture) + int.Parse(parts[3], CultureInfo.InvariantCulture);
        var local = 100 * int.Parse(own[0], CultureInfo.InvariantCulture) + 10 * int.Parse(own[1], CultureInfo.InvariantCulture) + int.Parse(own[2], CultureInfo.InvariantCulture);
        return local < server;
    }
}
