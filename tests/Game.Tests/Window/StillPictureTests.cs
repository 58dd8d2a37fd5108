using System.Text.RegularExpressions;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A picture looked at, not turned, is drawn once into a picture of the screen and put onto every frame from there.
/// It must look as the strokes and dots drawn in the frame itself do: the same screen before and after the picture
/// takes over (a third of a second in, and more than half a second in, when everything has rested), whether the
/// strokes are drawn whole (a small window) or as a sharp core and a glow at reduced resolution (a large one).
/// </summary>
[Collection(SerialTests.Name)]
public sealed partial class StillPictureTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-still").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex(@"; (\d+) batches of strokes and dots in it were at rest")]
    private static partial Regex RestingLine();

    /// <summary>Frames before anything can rest, and frames after which all of a still picture has.</summary>
    const int LiveFrame = 20;
    const int RestingFrame = 70;

    [SkippableTheory]
    [InlineData("Main/60", "450x800")]
    [InlineData("heaviest", "1080x1920")]
    public void Strokes_and_dots_drawn_from_the_picture_of_what_rests_look_as_drawn_live(string picture, string size)
    {
        Skip.IfNot(ScaledDisplay.Available, ScaledDisplay.Missing);
        // A screen of its own that a tall window fits on at 100 %.
        using var display = new ScaledDisplay("1920x2000x24", dpi: 96);
        var (live, liveResting) = Shoot(picture, size, LiveFrame, display.Name);
        var (still, stillResting) = Shoot(picture, size, RestingFrame, display.Name);
        Assert.Equal(0, liveResting);
        Assert.True(stillResting >= 2, $"the strokes and the dots rest by frame {RestingFrame} ({stillResting} batches)");
        Assert.Equal(live.Length, still.Length);
        var worst = 0;
        var lit = 0;
        for (var i = 0; i < live.Length; i++)
        {
            if ((i & 3) == 3)
                continue;
            worst = Math.Max(worst, Math.Abs(live[i] - still[i]));
            if (live[i] > 64)
                lit++;
        }
        Assert.True(lit > live.Length / 100, "the picture shows strokes");
        // Colours go through the picture's 8 bits once more: a step or two of rounding, no more.
        Assert.True(worst <= 3, $"the largest difference of a colour channel is {worst} of 255");
    }

    (byte[] Rgba, int Resting) Shoot(string picture, string size, int frames, string display)
    {
        var shot = Path.Combine(folder, $"{frames}.png");
        var (code, output) = GameProcess.Run(["--size", size, "--view", picture, "--turned", "--seed", "1", "--frames", frames.ToString(), "--screenshot", shot, "--mute"],
            new Dictionary<string, string> { ["DISPLAY"] = display });
        Assert.True(code == 0, output);
        var resting = RestingLine().Match(output);
        Assert.True(resting.Success, output);
        return (GameProcess.ReadPng(shot).Rgba, int.Parse(resting.Groups[1].Value));
    }
}
