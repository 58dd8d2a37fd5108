namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// Makes the game's interface textures.
///   (no arguments)     write every texture to resources/textures/&lt;name&gt;.png
///   sheet &lt;out.png&gt;    write one contact sheet of all textures on the game's backdrop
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
        Console.Error.WriteLine("usage: TextureArt            write all textures\n       TextureArt sheet <out.png>");
        return 2;
    }
}
