/*
 * Checks that a window's size and mode survive a save and a load, that a size too large for the
 * screen is shrunk in its own shape, and that unreadable or senseless content loads as null. xUnit
 * makes a new instance for each test case, so each has a temporary folder of its own, which
 * Dispose deletes.
 */
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

public sealed class WindowMemoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-window-memory").FullName;
    string FilePath => Path.Combine(folder, "window.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_window_size_and_mode_are_remembered()
    {
        new WindowMemory(720, 1280, Fullscreen: true).Save(FilePath);
        Assert.Equal(new WindowMemory(720, 1280, true), WindowMemory.Load(FilePath));
    }

    [Theory]
    // remembered window, screen -> what is remembered
    [InlineData(1400, 2489, 1920, 1080, 607, 1080)] // grown off a 1920 x 1080 screen: the screen's height, the shape kept
    [InlineData(720, 1280, 1920, 1080, 608, 1080)]
    [InlineData(3000, 1000, 1920, 1080, 1920, 640)] // wider than the screen
    [InlineData(540, 960, 1920, 1080, 540, 960)] // fits: as it is
    [InlineData(640, 512, 640, 512, 640, 512)] // exactly the screen
    public void A_window_is_never_remembered_larger_than_the_screen(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        // Expected sizes are rounded, not cut: 1400 * 1080 / 2489 is 607.47 and gives 607, while
        // 720 * 1080 / 1280 is 607.5 and gives 608.
        Assert.Equal(new WindowMemory(fittedWidth, fittedHeight, true), new WindowMemory(width, height, true).FittedTo(screenWidth, screenHeight));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "Width": 0, "Height": 900, "Fullscreen": false }""")]
    [InlineData("""{ "Width": 100000, "Height": 900, "Fullscreen": false }""")]
    public void A_broken_or_senseless_memory_is_ignored(string content)
    {
        File.WriteAllText(FilePath, content);
        Assert.Null(WindowMemory.Load(FilePath));
    }
}
