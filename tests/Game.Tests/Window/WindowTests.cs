/*
 * Runs the real game as a separate process for a fixed number of frames, in a window and in full
 * screen, and judges it by its exit code, its output and the screenshot it leaves. Each test gives
 * the game a screenshot path in the temporary folder, reads the PNG back and compares its size
 * with DrawnSize, which takes the full-screen size from the letterbox line in the output. One test
 * then checks that the picture has varied colours; the other supplies a scene of its own and
 * checks orientation and proportions by where the light falls.
 */
using System.Text.RegularExpressions;

namespace Zentrile3D.Tests.Window;

[Collection(SerialTests.Name)]
public sealed partial class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so the windowed and full-screen runs never
    /// share a folder and a screenshot left by one cannot pass for the other's.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-window").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The groups are read by number in DrawnSize: drawn size, offset, then screen size. A change
    /// to the game's wording or order must be matched here.
    /// </summary>
    [GeneratedRegex(@"letterboxed: (\d+) x (\d+) pixels at \((\d+), (\d+)\) in a (\d+) x (\d+) window")]
    private static partial Regex LetterboxLine();

    /// <summary>
    /// The size the game was drawn at: the window's in a window of its shape, else the letterbox rectangle the host
    /// reported, which must be a rectangle of the game's shape touching two opposite sides of the screen.
    /// </summary>
    static (int Width, int Height) DrawnSize(string output, bool fullscreen, int gameWidth, int gameHeight)
    {
        if (!fullscreen)
            return (gameWidth, gameHeight);
        // The last report counts, since the size may be reported more than once in a run.
        var line = LetterboxLine().Matches(output).LastOrDefault();
        Assert.True(line is not null, "full screen on a screen of another shape (xvfb-run's 1280 x 1024) is letterboxed:\n" + output);
        int Part(int i) => int.Parse(line.Groups[i].Value);
        var (width, height, x, y, screenWidth, screenHeight) = (Part(1), Part(2), Part(3), Part(4), Part(5), Part(6));
        // Cross-multiplying avoids fractions, and the limit leaves room for one pixel of rounding:
        // for 360 x 640, 576 x 1024 gives 0 and 577 x 1024 gives 640, just allowed, while 578
        // gives 1280 and fails.
        Assert.True(Math.Abs((long)width * gameHeight - (long)height * gameWidth) <= Math.Max(gameWidth, gameHeight), $"{width} x {height} has the game's shape");
        Assert.True((height == screenHeight && x == (screenWidth - width) / 2) || (width == screenWidth && y == (screenHeight - height) / 2), "centred, as large as the screen allows");
        return (width, height);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_opens_a_window_and_writes_a_screenshot_of_its_picture(bool fullscreen)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var shot = Path.Combine(folder, "out.png");
        string[] mode = fullscreen ? ["--fullscreen"] : [];
        var (code, output) = GameProcess.Run(["--size", "360x640", .. mode, "--screenshot", shot, "--frames", "60", "--mute"]);
        Assert.True(code == 0, output);
        var (w, h, rgba) = GameProcess.ReadPng(shot);
        Assert.Equal(DrawnSize(output, fullscreen, 360, 640), (w, h));
        var distinct = new HashSet<int>();
        // Four bytes a pixel; alpha is left out, so only differences in colour count.
        for (var i = 0; i < rgba.Length; i += 4)
            distinct.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(distinct.Count > 10, "the splash is not a single colour");
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_at_plus_x_is_drawn_right_of_the_screen_centre_and_the_picture_is_not_stretched(bool fullscreen)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        // A scene with only a camera on -z and one thick white L in the quarter of +x and +y, its arms equally long.
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        // The L is symmetric about x = y and stays clear of both axes, so a mirrored axis moves it
        // wholly into another quarter and stretching makes its sides unequal.
        File.WriteAllText(Path.Combine(folder, "scenes", "Begin.json"), """
        { "name": "Begin", "objects": [
          { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "fieldOfView": 60, "background": "#000000" } ] },
          { "name": "marker", "components": [ { "type": "LineRenderer", "startWidth": 0.3, "color": "#FFFFFF", "positions": [ [2.5, 1, 0], [1, 1, 0], [1, 2.5, 0] ] } ] } ] }
        """);
        var shot = Path.Combine(folder, "hand.png");
        string[] mode = fullscreen ? ["--fullscreen"] : [];
        var (code, output) = GameProcess.Run(["--size", "400x400", .. mode, "--screenshot", shot, "--frames", "5", "--mute"],
            new Dictionary<string, string> { ["ZENTRILE3D_RESOURCES"] = folder });
        Assert.True(code == 0, output);
        var (w, h, rgba) = GameProcess.ReadPng(shot);
        Assert.Equal(DrawnSize(output, fullscreen, 400, 400), (w, h));
        long left = 0, right = 0, up = 0, down = 0;
        int minX = w, maxX = -1, minY = h, maxY = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // Red alone serves as brightness, because the scene is only black and white.
                var v = rgba[(y * w + x) * 4];
                if (x < w / 2) left += v; else right += v;
                if (y < h / 2) up += v; else down += v;
                if (v > 128)
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        Assert.True(right > 0 && left == 0, $"+x shows on the right (left {left}, right {right})");
        Assert.True(up > 0 && down == 0, $"+y shows at the top (top {up}, bottom {down})");
        // The L is as wide as it is high on the screen: the camera sees the game's shape, whatever the screen's.
        var (litWidth, litHeight) = (maxX - minX + 1, maxY - minY + 1);
        // Two pixels of slack for a small L, about a thirtieth for a larger one: 5 pixels at a
        // height of 160.
        Assert.True(Math.Abs(litWidth - litHeight) <= Math.Max(2, litHeight / 30), $"the L is {litWidth} x {litHeight} pixels");
    }
}
