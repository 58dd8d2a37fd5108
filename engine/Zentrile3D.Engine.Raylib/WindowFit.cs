namespace Zentrile3D.Engine.Window;

/// <summary>
/// Window sizes that keep the game's shape and stay on the screen. Pure arithmetic on sizes in one unit (the window
/// host uses framebuffer pixels, the unit window sizes are set in on X11 and Windows).
/// </summary>
public static class WindowFit
{
    /// <summary>The smallest side the host makes a window (its buttons stay big enough to press).</summary>
    public const int MinSide = 120;

    /// <summary>
    /// The size for a window the player resized from <paramref name="before"/> to <paramref name="now"/>: the game's
    /// shape, led by the side the player dragged (the one that changed more, in proportion; the width on a tie), and
    /// shrunk as a whole to fit inside <paramref name="area"/>, the screen's room for a window. Widening a portrait
    /// window on a landscape screen therefore stops where its height meets the screen, instead of growing off it.
    /// </summary>
    public static (int Width, int Height) Resized((int Width, int Height) before, (int Width, int Height) now, (int Width, int Height) game, (int Width, int Height) area)
    {
        var (gw, gh) = (Math.Max(1, game.Width), Math.Max(1, game.Height));
        var widthChange = Math.Abs(now.Width - before.Width) / (double)Math.Max(1, before.Width);
        var heightChange = Math.Abs(now.Height - before.Height) / (double)Math.Max(1, before.Height);
        var shaped = heightChange > widthChange
            ? (Round((double)now.Height * gw / gh), now.Height)
            : (now.Width, Round((double)now.Width * gh / gw));
        return Inside(shaped, game, area);
    }

    /// <summary>
    /// <paramref name="size"/> (of the game's shape) as it is when it fits inside <paramref name="area"/>, else the
    /// largest size of the game's shape that does; never smaller than <see cref="MinSide"/> on its shorter side.
    /// </summary>
    public static (int Width, int Height) Inside((int Width, int Height) size, (int Width, int Height) game, (int Width, int Height) area)
    {
        var (gw, gh) = (Math.Max(1, game.Width), Math.Max(1, game.Height));
        var (width, height) = size;
        if (width > area.Width)
            (width, height) = (area.Width, Round((double)area.Width * gh / gw));
        if (height > area.Height)
            (width, height) = (Round((double)area.Height * gw / gh), area.Height);
        // A tiny window grows back to the smallest usable one, its shape kept.
        if (Math.Min(width, height) < MinSide)
            (width, height) = gw <= gh ? (MinSide, Round((double)MinSide * gh / gw)) : (Round((double)MinSide * gw / gh), MinSide);
        return (width, height);
    }

    static int Round(double value) => (int)Math.Clamp(Math.Round(value), 1, int.MaxValue);
}
