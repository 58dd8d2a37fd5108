/*
 * Loads the picture book once, then writes level files, previews or a contact sheet, or prints
 * counts, as the first argument chooses. Main resolves the repository root before it branches on
 * the verb, so a run from a place where RepoRoot.Find finds no solution file stops there, whatever
 * the verb. The two bulk writers build their paths from that root, while the sheet goes to the
 * path given on the command line. The exit code is 0 on success, 1 after a PictureException and 2
 * for wrong usage.
 */
using System.Globalization;
using System.Reflection;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>
/// Level-art tool. Verbs:
///   svg                         write resources/images/&lt;Collection&gt;/&lt;NNNN&gt;.svg for every picture
///   previews                    write resources/previews/&lt;Collection&gt;/&lt;NNNN&gt;.png (300 x 300)
///   sheet &lt;out.png&gt; [collection[,collection] | all] [from-to]   a numbered contact sheet
///   counts                      segment and colour counts per level
/// With no verb: svg, then previews.
/// </summary>
internal static class Program
{
    private const int PreviewSize = 300;

    private static int Main(string[] args)
    {
        try
        {
            // Lower-casing lets SVG match svg. A missing argument becomes "all", and "all" typed
            // as a verb runs the same two writers.
            string verb = args.Length > 0 ? args[0].ToLowerInvariant() : "all";
            // Level files must follow every rule; a sheet or a count is for looking at work in progress.
            bool strict = verb is not ("sheet" or "counts");
            var book = ArtBook.Load(PictureCatalog.FromAssembly(Assembly.GetExecutingAssembly()), strict, Console.Error);
            string root = RepoRoot.Find();
            switch (verb)
            {
                case "all":
                    WriteSvgs(book, root);
                    WritePreviews(book, root);
                    break;
                case "svg":
                    WriteSvgs(book, root);
                    break;
                case "previews":
                    WritePreviews(book, root);
                    break;
                case "sheet":
                    if (args.Length < 2) return Usage("sheet needs an output file");
                    WriteSheet(book, args[1], args.Length > 2 ? args[2] : null, args.Length > 3 ? args[3] : null);
                    break;
                case "counts":
                    PrintCounts(book);
                    break;
                default:
                    return Usage($"unknown verb '{args[0]}'");
            }
            return 0;
        }
        catch (PictureException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void WriteSvgs(ArtBook book, string root)
    {
        foreach (var (picture, canvas) in book.Items)
        {
            string dir = Path.Combine(root, "resources", "images", picture.Collection);
            Directory.CreateDirectory(dir);
            // The encoding writes no byte order mark, so the file starts straight with the XML
            // declaration from SvgWriter. An existing file of the same name is overwritten; files
            // of pictures no longer in the book stay.
            File.WriteAllText(Path.Combine(dir, picture.FileStem + ".svg"), SvgWriter.Write(canvas), new System.Text.UTF8Encoding(false));
        }
        Console.WriteLine($"Wrote {book.Items.Count} level files to resources/images.");
    }

    private static void WritePreviews(ArtBook book, string root)
    {
        foreach (var (picture, canvas) in book.Items)
        {
            string dir = Path.Combine(root, "resources", "previews", picture.Collection);
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, picture.FileStem + ".png"), NeonRenderer.RenderPng(canvas, PreviewSize));
        }
        Console.WriteLine($"Wrote {book.Items.Count} previews to resources/previews.");
    }

    private static void WriteSheet(ArtBook book, string output, string? collection, string? range)
    {
        // Both spellings give In the same null as an omitted argument.
        if (collection is "all" or "*") collection = null;
        var items = book.In(collection).ToList();
        if (range is not null)
        {
            // Both ends count: 5-12 keeps numbers 5 to 12, and a lone 7 becomes 7 to 7. A reversed
            // range such as 12-5 keeps nothing and ends in the exception below.
            var parts = range.Split('-');
            int from = int.Parse(parts[0], CultureInfo.InvariantCulture);
            int to = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from;
            items = items.Where(i => i.Picture.Number >= from && i.Picture.Number <= to).ToList();
        }
        if (items.Count == 0) throw new PictureException($"No pictures to put on the sheet (collection '{collection}', range '{range}').");
        // Up to 20 pictures get 5 columns, so 20 make 4 rows; 21 switch to 10 columns and 3 rows.
        int columns = items.Count <= 20 ? 5 : 10;
        File.WriteAllBytes(output, ContactSheet.RenderPng(items, columns));
        Console.WriteLine($"Wrote a sheet of {items.Count} pictures to {output}.");
    }

    private static void PrintCounts(ArtBook book)
    {
        foreach (var (picture, canvas) in book.Items)
            Console.WriteLine($"{picture.Collection,-12} {picture.Number,4}  {canvas.SegmentCount,4} segments  {canvas.Colors.Count} colours  {picture.Title}");
        // The totals follow the per-picture list, one line per collection in the order each first
        // appears in the book.
        foreach (var g in book.Items.GroupBy(i => i.Picture.Collection))
            Console.WriteLine($"{g.Key}: {g.Count()} pictures, {g.Sum(i => i.Canvas.SegmentCount)} segments");
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"LevelArt: {problem}.");
        Console.Error.WriteLine("Usage: LevelArt [svg | previews | sheet <out.png> [collection[,collection]|all] [from-to] | counts]");
        return 2;
    }
}
