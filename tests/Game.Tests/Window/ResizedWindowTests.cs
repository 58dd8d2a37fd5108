/*
 * Runs the game as its own process on a private X display, changes or presets its window size, and
 * compares three things: the size WindowFit computes, the size the game reports in its output, and
 * the size left in window.json. Each test points XDG_CONFIG_HOME into a temporary folder, so the
 * file it reads or seeds is the one the game uses. The file is read only after a close request and
 * the game's exit.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

/// <summary>A real window widened by its border on a landscape screen, at 100% and at 200%: it keeps the game's shape on the screen, and so does its memory.</summary>
[Collection(SerialTests.Name)]
public sealed partial class ResizedWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case starts with the window.json of
    /// another.
    /// </summary>
    readonly string home = Directory.CreateTempSubdirectory("zentrile-resized").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// The groups are width, then height; the wording must stay the same as in the lines the tests
    /// wait for.
    /// </summary>
    [GeneratedRegex(@"The game fills the window \((\d+) x (\d+) pixels\)")]
    private static partial Regex FillsLine();

    [SkippableTheory]
    [InlineData(96)]
    [InlineData(192)]
    public void A_widened_window_stays_on_the_screen_and_is_remembered_so(int dpi)
    {
        Skip.IfNot(ScaledDisplay.Available, ScaledDisplay.Missing);
        // 96 gives 1 and 192 gives 2, the pixels per desktop unit.
        var scale = dpi / 96;
        using var display = new ScaledDisplay("1280x1024x24", dpi);
        // Declared after the display, so it is disposed first, while its X server still runs.
        using var game = GameProcess.Start(["--size", "360x640", "--mute"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["XDG_CONFIG_HOME"] = Path.Combine(home, "config") });
        Assert.True(game.WaitForOutput("First frame drawn", 30000), game.Output);
        Assert.True(X11Client.ResizeWindow(display.Name, game.Id, 1000, 640 * scale), "the game's window is found by its process id");
        // The host answers the new size at its next frame; by then the window has settled again.
        var expected = WindowFit.Resized((360 * scale, 640 * scale), (1000, 640 * scale), (360, 640), (1280, 1024 * 9 / 10));
        Assert.True(game.WaitForOutput($"The game fills the window ({expected.Width} x {expected.Height} pixels)", 10000), game.Output);
        // Leaves time for a further size change to be printed, so that the last match is the size
        // the window settled on.
        Thread.Sleep(500);
        var last = FillsLine().Matches(game.Output).Last();
        var drawn = (int.Parse(last.Groups[1].Value), int.Parse(last.Groups[2].Value));
        Assert.True(drawn.Item2 <= 1024, $"the window is {drawn}, taller than the 1024 pixels of the screen\n{game.Output}");
        Assert.Equal(expected, drawn);

        Assert.True(X11Client.SendCloseRequest(display.Name, game.Id));
        Assert.True(game.WaitForExit(10000), game.Output);
        Assert.True(game.ExitCode == 0, game.Output);
        var memory = JsonSerializer.Deserialize<WindowMemory>(File.ReadAllText(Path.Combine(home, "config", "zentrile3d", "window.json")))!;
        // Remembered in the desktop's units (half the pixels at 200%), within the screen.
        Assert.True(memory.Width <= 1280 / scale && memory.Height <= 1024 / scale, $"remembered {memory}");
        // Half a unit of tolerance allows for halving an odd pixel count: 921 pixels at 200% are
        // 460.5 units, and both 460 and 461 pass.
        Assert.Equal(expected.Height / (double)scale, memory.Height, 0.5);
        Assert.Equal(expected.Width / (double)scale, memory.Width, 0.5);
    }

    [SkippableFact]
    public void A_window_remembered_larger_than_the_screen_opens_on_it()
    {
        Skip.IfNot(ScaledDisplay.Available, ScaledDisplay.Missing);
        // What a widened window left behind before windows were kept on the screen.
        var memoryFile = Path.Combine(home, "config", "zentrile3d", "window.json");
        // Saved before the start, and the game gets no --size, so the remembered size is what it
        // has to fit.
        new WindowMemory(1400, 2489, Fullscreen: false).Save(memoryFile);
        using var display = new ScaledDisplay("1280x1024x24", dpi: 96);
        using var game = GameProcess.Start(["--mute"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["XDG_CONFIG_HOME"] = Path.Combine(home, "config") });
        // The height limit is 1024 * 9 / 10 = 921 in whole numbers.
        var expected = WindowFit.Inside((1400, 2489), (1400, 2489), (1280, 1024 * 9 / 10));
        Assert.True(game.WaitForOutput($"The game fills the window ({expected.Width} x {expected.Height} pixels)", 30000), game.Output);
        Assert.True(X11Client.SendCloseRequest(display.Name, game.Id));
        Assert.True(game.WaitForExit(10000), game.Output);
        // At 96 dpi a desktop unit is one pixel, so the sizes compare without scaling.
        Assert.Equal(new WindowMemory(expected.Width, expected.Height, false), WindowMemory.Load(memoryFile));
    }
}
