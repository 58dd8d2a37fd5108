using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The words painted into the menus' pictures, their colours, and where a big button's name sits.</summary>
public static class MenuArt
{
    public readonly record struct Art(string Title, string? WordlessButton, Color Color);

    /// <summary>The line of a big button (512 x 256) its name is painted in, as fractions of the button.</summary>
    public static readonly Vector2 NameAreaMin = new(44f / 512f, 1f - 224f / 256f), NameAreaMax = new(468f / 512f, 1f - 180f / 256f);

    static readonly Dictionary<string, Art> byCollection = new(StringComparer.Ordinal)
    {
        ["Main"] = new(Catalogue.Mark("LEVELS"), null, Rgb(100, 166, 255)),
        ["Random"] = new(Catalogue.Mark("RANDOM"), "textures/ui/randomButtonBlank", Rgb(100, 166, 255)),
        ["Hearts"] = new(Catalogue.Mark("HEARTS"), "textures/ui/collectionHeartsBlank", Rgb(255, 87, 142)),
        ["Crystals"] = new(Catalogue.Mark("CRYSTALS"), "textures/ui/collectionCrystalsBlank", Rgb(120, 193, 255)),
        ["Butterflies"] = new(Catalogue.Mark("BUTTERFLIES"), "textures/ui/collectionButterfliesBlank", Rgb(182, 202, 90)),
        [Content.MyPictures.CollectionName] = new(Catalogue.Mark("MY PICTURES"), "textures/ui/collectionMyBlank", Rgb(182, 225, 98)),
    };

    public static Art? Of(string collection) => byCollection.TryGetValue(collection, out var art) ? art : null;

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
