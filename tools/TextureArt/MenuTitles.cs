using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The titles over the level menus, one per collection, in the collection's colours. The menu shows a title
/// 70 units high at a collection-specific width; each texture is twice that size.
/// </summary>
internal static class MenuTitles
{
    public static IEnumerable<Texture> All()
    {
        yield return Title("menuNameMain", 600, "LEVELS", Look.Cyan, Look.Violet);
        yield return Title("menuNameHearts", 700, "HEARTS", Look.Red, Look.Pink);
        yield return Title("menuNameCrystals", 1000, "CRYSTALS", Look.Ice, Look.IceDeep);
        yield return Title("menuNameButterflies", 1100, "BUTTERFLIES", Look.Orange, Look.Green);
    }

    private static Texture Title(string name, int width, string text, SKColor from, SKColor to) =>
        new(name, width, 140, c => Paint(c, width, text, from, to));

    private static void Paint(SKCanvas c, int width, string text, SKColor from, SKColor to)
    {
        // Leave room for the halo around the letters.
        var box = new SKRect(24, 26, width - 24, 140 - 26);
        using var letters = Lettering.Fitted(text, box);
        var ink = letters.TightBounds;
        var hue = Hue.Linear(from, to, new SKPoint(ink.Left, 0), new SKPoint(ink.Right, 0));
        Lettering.Paint(c, letters, hue, Lettering.StemOf(letters));
    }
}
