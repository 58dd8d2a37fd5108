using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The one place for the game's texture look: palette, design box, stroke widths and glow sizes.
/// Every painter reads from here, so the whole set changes together.
/// </summary>
internal static class Look
{
    // The game's backdrop; the textures are judged against it on the contact sheet.
    public static readonly SKColor Background = new(5, 7, 16);

    public static readonly SKColor Cyan = new(40, 224, 255);
    public static readonly SKColor Violet = new(160, 108, 255);
    public static readonly SKColor Red = new(255, 56, 88);
    public static readonly SKColor Pink = new(255, 118, 196);
    public static readonly SKColor Ice = new(170, 236, 255);
    public static readonly SKColor IceDeep = new(70, 150, 255);
    public static readonly SKColor Orange = new(255, 150, 40);
    public static readonly SKColor Green = new(110, 255, 140);
    public static readonly SKColor Gold = new(255, 196, 56);
    public static readonly SKColor GoldDeep = new(255, 138, 30);
    public static readonly SKColor Dim = new(112, 134, 172);
    public static readonly SKColor PanelFill = new(10, 14, 32);

    // Icons are drawn in a square design box of this many units and scaled to their texture.
    public const float Box = 256f;

    // Stroke widths in design units: the bright core tube, its white-hot centre, and a thin rule.
    public const float Core = 14f;
    public const float HotRatio = 0.38f;
    public const float Thin = 6f;

    // Glow: a wide soft halo and a tight one hugging the tube (blur sigmas in design units).
    public const float HaloSigma = 9f;
    public const float HaloWidthFactor = 2.2f;
    public const float HaloAlpha = 0.55f;
    public const float NearSigma = 3f;
    public const float NearAlpha = 0.85f;

    // How much of white is mixed into the tube and into its centre line.
    public const float CoreWhiten = 0.22f;
    public const float HotWhiten = 0.8f;

    // Inactive marks (dim outlines) carry this opacity and a weak halo.
    public const float DimAlpha = 0.8f;

    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    // Extra space between capital letters, as a share of the font size.
    public const float Tracking = 0.06f;

    /// <summary>
    /// Texture sizes in pixels, as the game's layouts and sprites expect them. Each painter draws in its own
    /// fixed design frame and is scaled to these, so a size changes here alone.
    /// </summary>
    public static class Size
    {
        public static readonly SKSizeI Icon = new(256, 256);
        public static readonly SKSizeI ContainerGlyph = new(150, 150);
        public static readonly SKSizeI TitleMain = new(600, 140);
        public static readonly SKSizeI TitleHearts = new(700, 140);
        public static readonly SKSizeI TitleCrystals = new(1000, 140);
        public static readonly SKSizeI TitleButterflies = new(1100, 140);
        public static readonly SKSizeI TitleMy = new(1100, 140);
        public static readonly SKSizeI Rot360 = new(512, 512);
        public static readonly SKSizeI TouchCircle = new(128, 128);
        public static readonly SKSizeI TouchPath = new(64, 256);
        public static readonly SKSizeI Dot = new(64, 64);
        public static readonly SKSizeI Spot = new(256, 256);
        public static readonly SKSizeI PlexusLine = new(16, 64);
        public static readonly SKSizeI LineGlow = new(128, 16);
        public static readonly SKSizeI Glow = new(512, 512);
        public static readonly SKSizeI White = new(4, 4);
        public static readonly SKSizeI MenuButton = new(512, 256);
        public static readonly SKSizeI LevelFrame = new(320, 320);
        public static readonly SKSizeI NumberFrame = new(96, 96);
        public static readonly SKSizeI Panel = new(512, 512);
        public static readonly SKSizeI Button = new(512, 160);
        public static readonly SKSizeI Splash = new(1024, 256);
        public static readonly SKSizeI Studio = new(512, 128);
    }
}
