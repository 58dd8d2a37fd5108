using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// The completion's animations (glow, stars, panel fade, count-up, rising gain) and a piece's fade-in run by the
/// clock, not by the frame: at 30 frames a second, or across one long frame, each ends when it ends at 60.
/// </summary>
public sealed class AnimationTimingTests
{
    const float Fps60 = 1f / 60f;

    /// <summary>Seconds from the start of the glow (and of a piece's fade-in) until each animation has ended.</summary>
    static Dictionary<string, float> EndTimes(float frameSeconds, float firstFrameSeconds)
    {
        var play = PlayHost.Open("Main/12");
        Run.Progress.Points = 1000;
        Run.Times.SpentTime = 15f;
        var completion = Run.Scene.Completion!;
        var piece = Run.Scene.Pieces[0];
        piece.StartHide();
        Assert.True(play.host.StepUntil(() => !piece.IsFading, 200));
        var start = FrameClock.Time;
        completion.BeginGlow();
        piece.StartShow();
        var ends = new Dictionary<string, float>();
        var running = new (string Name, Func<bool> IsRunning)[]
        {
            ("piece fade-in", () => piece.IsFading),
            ("glow", () => completion.IsGlowing),
            ("stars", () => Run.Scene.StarRating!.IsMoving),
            ("panel fade", () => Run.Scene.CompletionParts.CompleteStatsLayer!.IsFading),
            ("count-up", () => completion.IsCountingUp),
            ("rising gain", () => completion.IsRisingText),
        };
        var glowEnded = false;
        play.host.FrameSeconds = firstFrameSeconds;
        for (var frame = 0; frame < 2000 && ends.Count < running.Length; frame++)
        {
            play.host.Step();
            play.host.FrameSeconds = frameSeconds;
            glowEnded |= !completion.IsGlowing;
            foreach (var (name, isRunning) in running)
            {
                // The panel's parts start when the glow ends: until then, not running is not yet "ended".
                var started = name is "piece fade-in" or "glow" || glowEnded;
                if (started && !ends.ContainsKey(name) && !isRunning())
                    ends[name] = FrameClock.Time - start;
            }
        }
        play.AssertNoFault();
        Assert.Equal(running.Length, ends.Count);
        return ends;
    }

    [Theory]
    [InlineData(1f / 30f, 1f / 30f)]
    [InlineData(Fps60, 0.3f)]
    public void Each_animation_ends_at_the_same_time_in_seconds_as_at_60_frames_a_second(float frameSeconds, float firstFrameSeconds)
    {
        var at60 = EndTimes(Fps60, Fps60);
        var other = EndTimes(frameSeconds, firstFrameSeconds);
        // Each end is seen in the first frame after it, and an animation that starts when another ends inherits that
        // lateness: a few of the slower frames, far less than the doubling a per-frame step gives at 30 or the long
        // frame's 0.28 s that it adds. Nothing can be seen to end before the long frame itself has passed.
        var tolerance = 3f * MathF.Max(frameSeconds, Fps60);
        var report = string.Join(", ", at60.Select(e => $"{e.Key} {e.Value:0.000} s / {other[e.Key]:0.000} s"));
        Assert.All(at60, e => Assert.True(MathF.Abs(other[e.Key] - MathF.Max(e.Value, firstFrameSeconds)) <= tolerance, report));
        Assert.True(at60["stars"] > 1f, report);
    }
}
