using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>How a texture's colour channels are stored.</summary>
internal enum Channels
{
    /// <summary>Coloured art; the colour of the visible edge is carried into the clear pixels around it.</summary>
    Colour,

    /// <summary>White art that the game tints: every pixel is white and only the opacity varies.</summary>
    WhiteMask,
}

/// <summary>
/// One texture of the game: its name under resources/textures (without ".png"), its size in pixels and the
/// painter that draws it onto a clear canvas of that size.
/// </summary>
internal sealed record Texture(string Name, int Width, int Height, Action<SKCanvas> Paint, Channels Channels = Channels.Colour)
{
    /// <summary>
    /// A texture of <paramref name="size"/> pixels whose painter draws in a fixed design frame of
    /// <paramref name="designWidth"/> x <paramref name="designHeight"/> units; the canvas is scaled from one to the other.
    /// </summary>
    public static Texture Drawn(string name, SKSizeI size, float designWidth, float designHeight, Action<SKCanvas> paint,
        Channels channels = Channels.Colour) =>
        new(name, size.Width, size.Height, canvas =>
        {
            canvas.Scale(size.Width / designWidth, size.Height / designHeight);
            paint(canvas);
        }, channels);

    /// <summary>A square icon painted in the look's design box and scaled to its texture.</summary>
    public static Texture Icon(string name, SKSizeI size, Action<SKCanvas> paintInBox, Channels channels = Channels.Colour) =>
        Drawn(name, size, Look.Box, Look.Box, paintInBox, channels);

    public string FileName => Name + ".png";
}
