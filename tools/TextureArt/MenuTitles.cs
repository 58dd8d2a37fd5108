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
        yield return Title("menuNameMain", Look.Size.TitleMain, "LEVELS", Look.Cyan, Look.Violet);
        yield return Title("menuNameHearts", Look.Size.TitleHearts, "HEARTS", Look.Red, Look.Pink);
        yield return Title("menuNameCrystals", Look.Size.TitleCrystals, "CRYSTALS", Look.Ice, Look.IceDeep);
        yield return Title("menuNameButterflies", Look.Size.TitleButterflies, "BUTTERFLIES", Look.Orange, Look.Green);
        yield return Title("menuNameMy", Look.Size.TitleMy, "MY PICTURES", Look.Gold, Look.Green);
    }

    // The lettering is laid out at this height and the texture's width scaled to match.
    private const float DesignHeight = 140;

    private static Texture Title(string name, SKSizeI size, string text, SKColor from, SKColor to)
    {
        float designWidth = size.Width * DesignHeight / size.Height;
        return Texture.Drawn(name, size, designWidth, DesignHeight, c => Paint(c, designWidth, text, from, to));
    }

    private static void Paint(SKCanvas c, float width, string text, SKColor from, SKColor to)
    {
        // Leave room for the halo around the letters.
        var box = new SKRect(24, 26, width - 24, DesignHeight - 26);
        using var letters = Lettering.Fitted(text, box);
        var ink = letters.TightBounds;
        var hue = Hue.Linear(from, to, new SKPoint(ink.Left, 0), new SKPoint(ink.Right, 0));
        Lettering.Paint(c, letters, hue, Lettering.StemOf(letters));
    }
}
