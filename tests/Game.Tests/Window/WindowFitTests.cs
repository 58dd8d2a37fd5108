using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

public sealed class WindowFitTests
{
    [Theory]
    // window before and after the player's drag, game shape, room on the screen -> the size the window is set to
    [InlineData(540, 960, 1400, 700, 540, 960, 1920, 972, 547, 972)] // widened on a 1920 x 1080 screen: held to the screen's height, not 1400 x 2489
    [InlineData(540, 960, 1400, 960, 540, 960, 1920, 972, 547, 972)] // widened only
    [InlineData(360, 640, 450, 640, 540, 960, 1920, 972, 450, 800)] // widened within the screen: the height follows
    [InlineData(540, 960, 540, 700, 540, 960, 1920, 972, 394, 700)] // the bottom edge dragged up: the width follows
    [InlineData(540, 960, 594, 1056, 540, 960, 4000, 4000, 594, 1056)] // both sides by a tenth: the width leads
    [InlineData(960, 540, 1900, 540, 960, 540, 1920, 972, 1728, 972)] // a landscape game widened to the screen's width
    [InlineData(540, 960, 2500, 960, 540, 960, 1920, 4000, 1920, 3413)] // wider than the screen on a tall one: held to its width
    [InlineData(1080, 1920, 2000, 1920, 540, 960, 2560, 1944, 1094, 1944)] // a high-density screen, all in pixels
    [InlineData(540, 960, 50, 960, 540, 960, 1920, 972, 120, 213)] // too small: the smallest usable window of the game's shape
    public void A_resized_window_keeps_the_game_shape_inside_the_screen(int beforeWidth, int beforeHeight, int nowWidth, int nowHeight,
        int gameWidth, int gameHeight, int areaWidth, int areaHeight, int width, int height)
    {
        var size = WindowFit.Resized((beforeWidth, beforeHeight), (nowWidth, nowHeight), (gameWidth, gameHeight), (areaWidth, areaHeight));
        Assert.Equal((width, height), size);
        Assert.True(width <= areaWidth && height <= areaHeight, "on the screen");
    }
}
