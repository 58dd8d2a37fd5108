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
    /// <summary>A square icon painted in the look's design box and scaled to <paramref name="size"/> pixels.</summary>
    public static Texture Icon(string name, int size, Action<SKCanvas> paintInBox) =>
        new(name, size, size, canvas =>
        {
            canvas.Scale(size / Look.Box);
            paintInBox(canvas);
        });

    public string FileName => Name + ".png";
}
