namespace Zentrile3D.Tools.TextureArt.Tests;

/// <summary>
/// The textures the game loads by path, with the sizes its layouts and sprites assume (the container
/// glyphs are cut as 150 x 150 sprites, the menu titles are shown 70 units high at twice their width).
/// Kept apart from the tool's own list so a texture dropped from the tool is noticed.
/// </summary>
internal static class GameTextures
{
    public static readonly (string Name, int Width, int Height)[] All =
    [
        ("buttons/d1l1", 150, 150), ("buttons/d1l2", 150, 150),
        ("buttons/d2l1", 150, 150), ("buttons/d2l2", 150, 150), ("buttons/d2l3", 150, 150),
        ("menuNameMain", 600, 140), ("menuNameHearts", 700, 140), ("menuNameCrystals", 1000, 140), ("menuNameButterflies", 1100, 140), ("menuNameMy", 1100, 140),
        ("ui/star", 256, 256), ("ui/starEmpty", 256, 256), ("ui/home", 256, 256), ("ui/difficulty", 256, 256),
        ("ui/share", 256, 256), ("ui/rating", 256, 256), ("ui/sound", 256, 256), ("ui/soundOff", 256, 256),
        ("ui/hint1", 256, 256), ("ui/hint2", 256, 256), ("ui/wheel", 256, 256), ("ui/switch", 256, 256),
        ("ui/reload", 256, 256), ("ui/next", 256, 256), ("ui/back", 256, 256), ("ui/rate", 256, 256),
        ("ui/close", 256, 256), ("ui/info", 256, 256),
        ("ui/rot360", 512, 512), ("ui/touchCircle", 128, 128), ("ui/touchPath", 64, 256), ("ui/loading", 256, 256),
        ("ui/dot", 64, 64), ("ui/spot", 256, 256), ("ui/plexusLine", 16, 64), ("ui/lineGlow", 128, 16),
        ("ui/randomButton", 512, 256), ("ui/collectionHearts", 512, 256), ("ui/collectionCrystals", 512, 256),
        ("ui/collectionButterflies", 512, 256), ("ui/collectionMy", 512, 256), ("ui/levelFrame", 320, 320), ("ui/numberFrame", 96, 96),
        ("ui/randomButtonBlank", 512, 256), ("ui/collectionHeartsBlank", 512, 256), ("ui/collectionCrystalsBlank", 512, 256),
        ("ui/collectionButterfliesBlank", 512, 256), ("ui/collectionMyBlank", 512, 256),
        ("ui/panel", 512, 512), ("ui/button", 512, 160), ("ui/zentrile", 1024, 256), ("ui/harnvale", 512, 128),
        ("ui/glow", 512, 512), ("ui/white", 4, 4), ("ui/windowIcon", 128, 128),
    ];

    public static TheoryData<string, int, int> Table()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (name, width, height) in All) data.Add(name, width, height);
        return data;
    }

    public static TheoryData<string> Names(Func<Texture, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (var texture in Catalogue.All.Where(which)) data.Add(texture.Name);
        return data;
    }
}
