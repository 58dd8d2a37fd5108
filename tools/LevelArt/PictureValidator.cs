namespace Zentrile3D.Tools.LevelArt;

/// <summary>The rules every level picture must meet before it becomes a level file.</summary>
public static class PictureValidator
{
    public const int MinSegments = 8;
    public const int MinColors = 2, MaxColors = 6;
    public const double CanvasMin = 0, CanvasMax = 1000;

    /// <summary>The game shows the whole canvas edge to edge, so strokes this close to the border look cut off.</summary>
    public const double MarginMin = 40, MarginMax = 960;

    /// <summary>The broken rules of one picture; empty when it is fine.</summary>
    public static IReadOnlyList<string> Problems(Canvas canvas)
    {
        var problems = new List<string>();
        int count = canvas.SegmentCount;
        if (count < MinSegments) problems.Add($"has {count} segments, fewer than {MinSegments}");
        if (canvas.Colors.Count > MaxColors) problems.Add($"has {canvas.Colors.Count} colours, more than {MaxColors}");
        // One colour gives the player nothing to tell the parts apart by.
        if (canvas.Colors.Count < MinColors) problems.Add($"has {canvas.Colors.Count} colour(s), fewer than {MinColors}");
        int index = 0;
        foreach (var s in canvas.Segments())
        {
            index++;
            double x1 = SvgWriter.Rounded(s.X1), y1 = SvgWriter.Rounded(s.Y1), x2 = SvgWriter.Rounded(s.X2), y2 = SvgWriter.Rounded(s.Y2);
            if (!Inside(x1) || !Inside(y1) || !Inside(x2) || !Inside(y2))
                problems.Add($"segment {index} ({Show(s)}) leaves the canvas 0..1000");
            else if (x1 == x2 && y1 == y2)
                problems.Add($"segment {index} ({Show(s)}) has no length");
        }
        return problems;
    }

    /// <summary>Things that are allowed but look poor in the game: end points inside the canvas but outside the margin.</summary>
    public static IReadOnlyList<string> Warnings(Canvas canvas)
    {
        var outside = canvas.Segments().Where(s => !InMargin(s.X1) || !InMargin(s.Y1) || !InMargin(s.X2) || !InMargin(s.Y2)).ToList();
        return outside.Count == 0 ? [] :
            [$"{outside.Count} segment(s) reach outside the margin {MarginMin}..{MarginMax}, first {Show(outside[0])}"];
    }

    private static bool InMargin(double v) => v >= MarginMin && v <= MarginMax;

    /// <summary>Rules across pictures: one picture per collection and number, every title used once in the game.</summary>
    public static IReadOnlyList<string> CatalogProblems(IEnumerable<LevelPicture> pictures)
    {
        var problems = new List<string>();
        var list = pictures.ToList();
        foreach (var g in list.GroupBy(p => (p.Collection, p.Number)).Where(g => g.Count() > 1))
            problems.Add($"{g.Key.Collection} {g.Key.Number} is drawn more than once: {string.Join(", ", g.Select(p => p.Name))}");
        foreach (var g in list.GroupBy(p => p.Title.Trim(), StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            problems.Add($"title \"{g.Key}\" is used more than once: {string.Join(", ", g.Select(p => p.Name))}");
        foreach (var p in list.Where(p => p.Number < 1 || p.Number > 9999))
            problems.Add($"{p.Name}: level number must be 1..9999");
        foreach (var p in list.Where(p => string.IsNullOrWhiteSpace(p.Title)))
            problems.Add($"{p.Name}: has no title");
        return problems;
    }

    private static bool Inside(double v) => !double.IsNaN(v) && v >= CanvasMin && v <= CanvasMax;

    private static string Show(Segment s) =>
        $"{SvgWriter.Num(s.X1)},{SvgWriter.Num(s.Y1)} - {SvgWriter.Num(s.X2)},{SvgWriter.Num(s.Y2)}";
}
