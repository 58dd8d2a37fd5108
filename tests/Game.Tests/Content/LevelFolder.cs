using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content;

/// <summary>
/// A temporary resource folder holding level files of one collection, made the resource root for the test's life.
/// Level n is written to images/&lt;collection&gt;/NNNN.svg.
/// </summary>
public sealed class LevelFolder : IDisposable
{
    /// <summary>
    /// Read before the constructor body replaces the root, so Dispose has the earlier value to put
    /// back.
    /// </summary>
    readonly string previousRoot = Resources.Root;
    /// <summary>
    /// The GUID gives each instance its own directory, so two folders never see each other's
    /// levels.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "zentrile3d-levels-" + Guid.NewGuid().ToString("N"));
    public string Collection { get; }

    public LevelFolder(string collection = "Test")
    {
        Collection = collection;
        Directory.CreateDirectory(Path.Combine(Root, "images", collection));
        Resources.Root = Root;
        Resources.ClearCache();
        Run.Puzzle.CollectionName = collection;
    }

    /// <summary>Reads level <paramref name="id"/> of the collection into the form, in picture units, as the game does before scaling.</summary>
    public static bool ReadIntoForm(int id)
    {
        if (Zentrile3D.Content.LevelFileReader.ReadLevel(Run.Puzzle.CollectionName, id) is not { } read)
            return false;
        Run.Picture.Lines.AddRange(read.Lines);
        Run.Puzzle.PictureId = read.Level;
        return true;
    }

    public string Url(int level) => "images/" + Collection + "/" + LevelNumbers.GetStringLevel(level);

    public void Write(int level, string svgText)
    {
        File.WriteAllText(Path.Combine(Root, "images", Collection, LevelNumbers.GetStringLevel(level) + ".svg"), svgText);
        Resources.ClearCache();
    }

    public void Dispose()
    {
        // The root is put back before the deletion, so it is restored even if deleting throws. An
        // IOException, such as from a file still in use, is ignored and only leaves the directory
        // behind.
        Resources.Root = previousRoot;
        Resources.ClearCache();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Small level texts in the shape the art is written in.</summary>
public static class Svg
{
    public static string Style(params string[] classes) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1000\" height=\"1000\">\n" +
        " <defs><style type=\"text/css\"><![CDATA[\n" + string.Concat(classes.Select(c => "    " + c + "\n")) + "    .fil0 {fill:none}\n ]]></style></defs>\n";

    /// <summary>
    /// Without classes the text gets a red str0, the default class of LineElement. The " &lt;g&gt;"
    /// line just before the body is also an anchor: one test inserts a good line there by text
    /// replacement, so changing it would silently disable that insertion.
    /// </summary>
    public static string File(string body, params string[] classes) =>
        Style(classes.Length == 0 ? [".str0 {stroke:#FF0000;stroke-width:33}"] : classes) + " <g>\n" + body + "\n </g>\n</svg>\n";

    /// <summary>
    /// Formatted with the invariant culture because a decimal comma, as in "250,5", would be
    /// refused by the reader as not a number.
    /// </summary>
    public static string LineElement(float x1, float y1, float x2, float y2, string cls = "str0") =>
        FormattableString.Invariant($"  <line class=\"fil0 {cls}\" x1=\"{x1}\" y1=\"{y1}\" x2=\"{x2}\" y2=\"{y2}\" />");
}
