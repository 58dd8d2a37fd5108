using System.Text.RegularExpressions;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A picture looked at, not turned, is drawn once into a picture of the screen and put onto every frame from there.
/// It must look as the strokes and dots drawn in the frame itself do: the same screen before and after the picture
/// takes over (a third of a second in, and more than half a second in, when everything has rested), whether the
/// strokes are drawn whole (a small window) or as a sharp core and a glow at reduced resolution (a large one).
/// </summary>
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
        AssertLooksTheSame(live, still);
    }

    /// <summary>
    /// The camera moves while everything rests: the next frame shows the puzzle from where the camera now is, as a
    /// frame drawn live from there does, not the picture drawn from where it was.
    /// </summary>
    [SkippableFact]
    public void A_camera_that_moves_while_the_puzzle_rests_sees_it_from_its_new_place()
    {
        Skip.IfNot(ScaledDisplay.Available, ScaledDisplay.Missing);
        using var display = new ScaledDisplay("1920x2000x24", dpi: 96);
        var (live, liveResting) = Shoot("heaviest", "1080x1920", LiveFrame, display.Name, cameraStepAt: 2);
        var (moved, movedResting) = Shoot("heaviest", "1080x1920", RestingFrame, display.Name, cameraStepAt: RestingFrame - 1);
        var (unmoved, _) = Shoot("heaviest", "1080x1920", RestingFrame, display.Name);
        Assert.Equal(0, liveResting);
        Assert.True(movedResting >= 2, $"the strokes and the dots rest by frame {RestingFrame} ({movedResting} batches)");
        Assert.True(WorstDifference(live, unmoved) > 64, "the camera's step shows on the screen");
        AssertLooksTheSame(live, moved);
    }

    static int WorstDifference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        var worst = 0;
        for (var i = 0; i < a.Length; i++)
            if ((i & 3) != 3)
                worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
        return worst;
    }

    static void AssertLooksTheSame(byte[] live, byte[] still)
    {
        var lit = 0;
        for (var i = 0; i < live.Length; i++)
            if ((i & 3) != 3 && live[i] > 64)
                lit++;
        Assert.True(lit > live.Length / 100, "the picture shows strokes");
        // Colours go through the picture's 8 bits once more: a step or two of rounding, no more.
        var worst = WorstDifference(live, still);
        Assert.True(worst <= 3, $"the largest difference of a colour channel is {worst} of 255");
    }

    (byte[] Rgba, int Resting) Shoot(string picture, string size, int frames, string display, int? cameraStepAt = null)
    {
        var shot = Path.Combine(folder, $"{frames}-{cameraStepAt}.png");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display };
        if (cameraStepAt is { } step)
            environment[ScriptedPresses.Variable] = $"{step}:camera.Step";
        var (code, output) = GameProcess.Run(["--size", size, "--view", picture, "--turned", "--seed", "1", "--frames", frames.ToString(), "--screenshot", shot, "--mute"],
            environment);
        Assert.True(code == 0, output);
        var resting = RestingLine().Match(output);
        Assert.True(resting.Success, output);
        return (GameProcess.ReadPng(shot).Rgba, int.Parse(resting.Groups[1].Value));
    }
}
