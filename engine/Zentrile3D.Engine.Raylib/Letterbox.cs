using System.Numerics;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Where the game is drawn in the window: the largest centred rectangle of the game's shape, in framebuffer pixels
/// with the origin at the window's top left. The puzzle camera and the interface are fitted to the game's shape once,
/// so a window of another shape (full screen on a wide monitor) shows the game in this rectangle with black bars
/// instead of stretching or cropping it.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>
    /// The rectangle for a window of the given framebuffer size and a game of the given shape (any size of that
    /// shape, e.g. the window it started in). A rectangle within a pixel of the whole window is the whole window:
    /// a window kept to the game's shape by rounding its height is drawn straight, without bars.
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        gameWidth = Math.Max(1, gameWidth);
        gameHeight = Math.Max(1, gameHeight);
        // Cross-multiplied in 64 bits so the comparison of shapes is exact.
        long wide = (long)windowWidth * gameHeight, tall = (long)windowHeight * gameWidth;
        int width, height;
        if (wide > tall)
        {
            height = windowHeight;
            width = (int)Math.Clamp((long)Math.Round((double)windowHeight * gameWidth / gameHeight), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Clamp((long)Math.Round((double)windowWidth * gameHeight / gameWidth), 1, windowHeight);
        }
        if (windowWidth - width <= 1 && windowHeight - height <= 1)
            return Whole(windowWidth, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    /// <summary>The whole window, no bars.</summary>
    public static Letterbox Whole(int windowWidth, int windowHeight) => new(0, 0, windowWidth, windowHeight, windowWidth, windowHeight);

    /// <summary>The game fills the window: it is drawn straight to the screen.</summary>
    public bool FillsWindow => Width == WindowWidth && Height == WindowHeight;

    /// <summary>Whether a window pixel position (top left origin) is on the game rather than on a bar.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>
    /// A window pixel position (top left origin, y down) as a game screen position (bottom left origin, y up),
    /// clamped to the game's edge when it is on a bar: a drag that leaves the game stays at its border.
    /// </summary>
    public Vector2 ToGame(Vector2 window)
    {
        var x = Math.Clamp(window.X - X, 0f, Width);
        var y = Math.Clamp(window.Y - Y, 0f, Height);
        return new Vector2(x, Height - y);
    }
}
