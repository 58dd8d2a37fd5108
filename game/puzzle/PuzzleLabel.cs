using System.Globalization;

namespace Zentrile3D.Puzzle;

/// <summary>
/// What the puzzle on screen is called: a main level by its number, a themed collection's level by the collection
/// and its number ("Hearts 7"), a generated pattern as such, since its running number is no level of any list.
/// </summary>
public static class PuzzleLabel
{
    public const string RandomName = "Random";
    public const string MainCollection = "Main";
    public const string DailyHeading = "DAILY";

    /// <summary>The line over the puzzle; the day's puzzle says it is the daily one before its code.</summary>
    public static string Title(bool isRandomForm, string collection, int id, string? code = null, bool isDaily = false)
    {
        if (isRandomForm && isDaily && code is not null)
            return Ui.DailyButton.Title + " " + code;
        if (isRandomForm)
            return code ?? RandomName;
        var number = id.ToString(CultureInfo.InvariantCulture);
        return collection == MainCollection ? number : Shown(collection) + " " + number;
    }

    /// <summary>The player's own pictures are called by what the menu calls them, the themed ones by their names.</summary>
    static string Shown(string collection) =>
        collection == Content.MyPictures.CollectionName ? Content.MyPictures.Title : collection;

    /// <summary>The completion panel's two lines: the small heading and the big name under it.</summary>
    public static (string Heading, string Name) Panel(bool isRandomForm, string collection, int id, string? code = null, string? dailyDay = null)
    {
        if (isRandomForm && code is not null)
            return (dailyDay is not null ? DailyHeading + " " + dailyDay : RandomName.ToUpperInvariant(), code);
        if (isRandomForm)
            return ("", RandomName);
        var number = id.ToString(CultureInfo.InvariantCulture);
        return (collection == MainCollection ? "LEVEL" : Shown(collection).ToUpperInvariant(), number);
    }
}
