using System.Numerics;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    // window, game shape -> rectangle
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960)] // same shape and size
    [InlineData(1080, 1920, 540, 960, 0, 0, 1080, 1920)] // same shape, twice the size (a high-density framebuffer)
    [InlineData(1920, 1080, 540, 960, 656, 0, 608, 1080)] // wide monitor: bars left and right (607.5 rounds up)
    [InlineData(1280, 1024, 540, 960, 352, 0, 576, 1024)] // xvfb-run's default screen
    [InlineData(540, 1400, 540, 960, 0, 220, 540, 960)] // taller than the game: bars above and below
    [InlineData(1002, 999, 400, 400, 1, 0, 999, 999)] // odd sizes: the odd spare pixel goes right of the game
    [InlineData(541, 960, 540, 960, 0, 0, 541, 960)] // a pixel off the shape (a rounded window height): no bars
    [InlineData(1920, 1080, 1920, 1080, 0, 0, 1920, 1080)] // a landscape game on a landscape monitor
    [InlineData(1080, 1920, 1920, 1080, 0, 656, 1080, 608)] // a landscape game on a portrait screen
    public void The_game_gets_the_largest_centred_rectangle_of_its_shape(int windowWidth, int windowHeight, int gameWidth, int gameHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, gameWidth, gameHeight);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(x == 0 && y == 0 && width == windowWidth && height == windowHeight, box.FillsWindow);
    }

    [Theory]
    // window pixel (top left origin) -> on the game, game position (bottom left origin)
    [InlineData(656, 0, true, 0, 1080)] // the game's top left pixel
    [InlineData(960, 540, true, 304, 540)] // the middle of the screen
    [InlineData(1263, 1079, true, 607, 1)] // the game's bottom right pixel
    [InlineData(655, 540, false, 0, 540)] // just left of the game: on the bar, held at the game's edge
    [InlineData(1264, 540, false, 608, 540)] // just right of it
    [InlineData(1900, -5, false, 608, 1080)] // off the window (a drag past the corner)
    public void A_window_position_maps_into_the_game_and_the_bars_are_outside(float windowX, float windowY, bool onGame, float gameX, float gameY)
    {
        var box = Letterbox.Fit(1920, 1080, 540, 960);
        var window = new Vector2(windowX, windowY);
        Assert.Equal(onGame, box.Contains(window));
        Assert.Equal(new Vector2(gameX, gameY), box.ToGame(window));
    }

    [Fact]
    public void A_window_of_the_game_shape_maps_positions_as_they_are_with_y_up()
    {
        var box = Letterbox.Fit(540, 960, 540, 960);
        Assert.True(box.Contains(new Vector2(0, 0)));
        Assert.Equal(new Vector2(100, 960 - 250), box.ToGame(new Vector2(100, 250)));
    }
}
