using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// Makes the game's interface textures.
///   (no arguments)     write every texture to resources/textures/&lt;name&gt;.png
///   sheet &lt;out.png&gt;    write one contact sheet of all textures on the game's backdrop
///   icons &lt;folder&gt;     write the program's icon: PNG files at every desktop size, an .ico and an .icns
///   zoom &lt;in.png&gt; x y w h scale &lt;out.png&gt;   enlarge a region of a picture, to inspect the sheet
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            string root = Path.Combine(RepoRoot.Find(), "resources", "textures");
            foreach (var texture in Catalogue.All) TextureWriter.Write(texture, root);
            Console.WriteLine($"wrote {Catalogue.All.Count} textures under {root}");
            return 0;
        }
        if (args[0] == "sheet" && args.Length == 2)
        {
            ContactSheet.Write(Catalogue.All, args[1]);
            Console.WriteLine("wrote " + args[1]);
            return 0;
        }
        if (args[0] == "icons" && args.Length == 2)
        {
            AppIcon.WriteAll(args[1]);
            Console.WriteLine("wrote the program's icons under " + args[1]);
            return 0;
        }
        if (args[0] == "zoom" && args.Length == 8)
        {
            int[] n = args[2..7].Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Zoom.Write(args[1], SKRectI.Create(n[0], n[1], n[2], n[3]), n[4], args[7]);
            return 0;
        }
        Console.Error.WriteLine("usage: TextureArt            write all textures\n       TextureArt sheet <out.png>\n       TextureArt icons <folder>\n"
            + "       TextureArt zoom <picture.png> <x> <y> <width> <height> <scale> <out.png>");
        return 2;
    }
}
