using System.Globalization;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// The collections the game ships and how many levels each holds, read from the level files themselves
/// (images/Collection/0001.svg, 0002.svg, … without a gap), so a request from outside the menus (the command line)
/// can be checked against what can really be played.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>The levels of a collection: 1 to the returned count; 0 when there is no such collection (names are exact).</summary>
    public static int LevelCount(string collection)
    {
        // The player's pictures keep their numbers when one is removed: the highest one counts.
        if (collection == MyPictures.CollectionName)
            return MyPictures.Numbers() is { Count: > 0 } mine ? mine[^1] : 0;
        if (!Collections().Contains(collection, StringComparer.Ordinal))
            return 0;
        var count = 0;
        while (Resources.FindFile("images/" + collection + "/" + LevelNumbers.GetStringLevel(count + 1), ".svg") is not null)
            count++;
        return count;
    }

    /// <summary>The collections with at least level 1, the main one first, then by name.</summary>
    public static IReadOnlyList<string> Collections()
    {
        var folder = Path.Combine(Resources.Root, "images");
        if (!Directory.Exists(folder))
            return [];
        return [.. Directory.EnumerateDirectories(folder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => File.Exists(Path.Combine(folder, name, LevelNumbers.GetStringLevel(1) + ".svg")))
            .OrderBy(name => name == "Main" ? 0 : 1)
            .ThenBy(name => name, StringComparer.Ordinal)];
    }

    /// <summary>What can be asked for, for a message: "Main/1-100, Butterflies/1-10, …".</summary>
    public static string Describe() =>
        string.Join(", ", Collections().Append(MyPictures.CollectionName).Where(c => LevelCount(c) > 0)
            .Select(c => c + "/1-" + LevelCount(c).ToString(CultureInfo.InvariantCulture)));
}
