namespace Zentrile3D.Tools.TextureArt;

/// <summary>Every texture the game loads from resources/textures, in the order the contact sheet shows them.</summary>
internal static class Catalogue
{
    public static IReadOnlyList<Texture> All { get; } =
    [
        .. ContainerGlyphs.All(),
        .. MenuTitles.All(),
        .. UiIcons.All(),
        .. Overlays.All(),
        .. SoftShapes.All(),
        .. MenuButtons.All(),
        .. Panels.All(),
        .. Logos.All(),
        AppIcon.ForWindow,
    ];
}
