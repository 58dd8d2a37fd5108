namespace Zentrile3D.Tools.LevelArt;

/// <summary>Every picture drawn and checked once, so each verb works on the same valid set.</summary>
public sealed class ArtBook
{
    public IReadOnlyList<(LevelPicture Picture, Canvas Canvas)> Items { get; }

    private ArtBook(IReadOnlyList<(LevelPicture, Canvas)> items) => Items = items;

    /// <summary>
    /// Draws and validates all pictures. Strict (for level files): throws naming every picture that breaks a rule.
    /// Not strict (for looking at work in progress): reports the problems and keeps every picture that drew.
    /// </summary>
    public static ArtBook Load(IReadOnlyList<LevelPicture> pictures, bool strict = true, TextWriter? warnings = null)
    {
        var problems = new List<string>(PictureValidator.CatalogProblems(pictures));
        var items = new List<(LevelPicture, Canvas)>();
        foreach (var picture in pictures)
        {
            Canvas canvas;
            try
            {
                canvas = picture.Draw();
            }
            catch (PictureException e)
            {
                problems.Add(e.Message);
                continue;
            }
            problems.AddRange(PictureValidator.Problems(canvas).Select(p => $"{picture.Name}: {p}"));
            foreach (var w in PictureValidator.Warnings(canvas)) warnings?.WriteLine($"warning: {picture.Name}: {w}");
            items.Add((picture, canvas));
        }
        if (problems.Count > 0)
        {
            string report = "Level pictures break the rules:\n  " + string.Join("\n  ", problems);
            if (strict) throw new PictureException(report);
            warnings?.WriteLine(report);
        }
        return new ArtBook(items);
    }

    /// <summary>The pictures of one collection, of several ("Hearts,Crystals"), or all of them (null).</summary>
    public IEnumerable<(LevelPicture Picture, Canvas Canvas)> In(string? collections)
    {
        if (collections is null) return Items;
        var wanted = collections.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return Items.Where(i => wanted.Contains(i.Picture.Collection, StringComparer.OrdinalIgnoreCase));
    }
}
