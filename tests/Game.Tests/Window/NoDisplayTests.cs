using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A start with no display to open its window on (a terminal over SSH, a display that has gone) ends with a message
/// and status 2, the game's and the bench's alike, instead of dying inside the window library.
/// </summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData("", "--mute")]
    [InlineData(":987", "--mute")]
    [InlineData(":987", "--bench --frames 10")]
    public void A_start_without_a_display_says_so_and_ends_with_status_2(string display, string arguments)
    {
        var (code, output) = GameProcess.Run(arguments.Split(' '), new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" });

        Assert.True(code == 2, $"exit status {code}:\n{output}");
        Assert.Contains(WindowHost.NoWindow, output, StringComparison.Ordinal);
    }
}
