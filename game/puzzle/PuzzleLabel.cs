using System.Globalization;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// What the puzzle on screen is called: a main level by its number, a themed collection's level by the collection
/// and its number ("Hearts 7"), a generated pattern as such, since its running number is no level of any list.
/// </summary>
public static class PuzzleLabel
{
    public static readonly string RandomName = Catalogue.Mark("Random");
    public const string MainCollection = "Main";
    public static readonly string DailyHeading = Catalogue.Mark("DAILY");

    /// <summary>The line over the puzzle; the day's puzzle says it is the daily one before its code.</summary>
    public static string Title(bool isRandomForm, string collection, int id, string? code = null, bool isDaily = false)
    {
        if (isRandomForm && isDaily && code is not null)
            return Catalogue.Translate(Ui.DailyButton.Title) + " " + code;
        if (isRandomForm)
            return code ?? Catalogue.Translate(RandomName);
        var number = id.ToString(CultureInfo.InvariantCulture);
        return collection == MainCollection ? number : Shown(collection) + " " + number;
    }

    /// <summary>The player's own pictures are called by what the menu calls them, the themed ones by their names.</summary>
    static string Shown(string collection) => collection switch
    {
        Content.MyPictures.CollectionName => Catalogue.Translate(Content.MyPictures.Title),
        "Hearts" => Catalogue.TranslateIn("collection", "Hearts"),
        "Crystals" => Catalogue.TranslateIn("collection", "Crystals"),
        "Butterflies" => Catalogue.TranslateIn("collection", "Butterflies"),
        _ => collection,
    };

    /// <summary>The completion panel's two lines: the small heading and the big name under it.</summary>
    public static (string Heading, string Name) Panel(bool isRandomForm, string collection, int id, string? code = null, string? dailyDay = null)
    {
        if (isRandomForm && code is not null)
            return (dailyDay is not null ? Catalogue.Translate(DailyHeading) + " " + dailyDay : Catalogue.Translate("RANDOM"), code);
        if (isRandomForm)
            return ("", Catalogue.Translate(RandomName));
        var number = id.ToString(CultureInfo.InvariantCulture);
        // Capitals by the catalogue, not by code: a language's own capitals (Turkish dotted İ) are its translator's.
        var heading = collection == MainCollection ? Catalogue.Translate("LEVEL")
            : Ui.MenuArt.Of(collection) is { } art ? Catalogue.Translate(art.Title) : collection.ToUpperInvariant();
        return (heading, number);
    }
}
