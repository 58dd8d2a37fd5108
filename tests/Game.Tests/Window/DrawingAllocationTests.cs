using System.Text.RegularExpressions;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// The window's drawing of the game scene makes no garbage once a puzzle is built: the bench's own count of the
/// managed bytes the renderer allocated, over frames of the heaviest pattern (drawn split into core and glow at the
/// larger size), at rest and with a part turning, and of a typical level. A count, not a time.
/// </summary>
[Collection(SerialTests.Name)]
public partial class DrawingAllocationTests
{
    [GeneratedRegex(@"of which drawing\s+(\d+)")]
    private static partial Regex DrawingBytes();

    [SkippableTheory]
    [InlineData("540x960")]
    [InlineData("1080x1920")]
    public void Drawing_the_game_scene_allocates_nothing_a_frame(string size)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var (code, output) = GameProcess.Run(["--bench", "--size", size, "--frames", "60", "--seed", "1"], timeoutMs: 120000);
        Assert.True(code == 0, output);
        var counts = DrawingBytes().Matches(output).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.True(counts.Count == 3, output);
        Assert.All(counts, bytes => Assert.True(bytes == 0, $"the drawing allocated {bytes} bytes a frame:\n{output}"));
    }
}
