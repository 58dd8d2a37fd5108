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

    /// <summary>
    /// Every end in <paramref name="other"/> (run at <paramref name="frameSeconds"/> after a first frame of
    /// <paramref name="firstFrameSeconds"/>) is where it is at 60 frames a second, within three of the slower frames;
    /// those timed from a later start (<paramref name="afterTheFirstFrame"/>) do not wait for the long frame.
    /// </summary>
    static void AssertSameInSeconds(Dictionary<string, float> at60, Dictionary<string, float> other, float frameSeconds, float firstFrameSeconds, params string[] afterTheFirstFrame)
    {
        var tolerance = 3f * MathF.Max(frameSeconds, Fps60);
        var report = string.Join(", ", at60.Select(e => $"{e.Key} {e.Value:0.000} s / {other.GetValueOrDefault(e.Key, float.NaN):0.000} s"));
        Assert.Equal(at60.Keys.Order(), other.Keys.Order());
        Assert.All(at60, e => Assert.True(MathF.Abs(other[e.Key] - (afterTheFirstFrame.Contains(e.Key) ? e.Value : MathF.Max(e.Value, firstFrameSeconds))) <= tolerance, report));
    }

    /// <summary>Steps <paramref name="host"/> at the given rates until every named condition has been seen to hold, noting each one's time from now.</summary>
    static Dictionary<string, float> TimesUntil(HeadlessHost host, float frameSeconds, float firstFrameSeconds, params (string Name, Func<bool> Reached)[] marks)
    {
        var start = FrameClock.Time;
        var seen = new Dictionary<string, float>();
        host.FrameSeconds = firstFrameSeconds;
        for (var frame = 0; frame < 2000 && seen.Count < marks.Length; frame++)
        {
            host.Step();
            host.FrameSeconds = frameSeconds;
            foreach (var (name, reached) in marks)
                if (!seen.ContainsKey(name) && reached())
                    seen[name] = FrameClock.Time - start;
        }
        return seen;
    }

    /// <summary>A puzzle rebuilt behind the transition: the fade to black until the rebuild, then the fade from black.</summary>
    static Dictionary<string, float> FadeTimes(float frameSeconds, float firstFrameSeconds)
    {
        var play = PlayHost.Open("Main/12");
        play.WaitForClear();
        var changed = float.NaN;
        var start = FrameClock.Time;
        SceneTransition.GoToSceneLocal(new Callback(() => changed = FrameClock.Time));
        var times = TimesUntil(play.host, frameSeconds, firstFrameSeconds,
            ("black", () => !float.IsNaN(changed)),
            ("clear", () => !float.IsNaN(changed) && !SceneTransition.IsBusy));
        play.AssertNoFault();
        // The fade from black is timed from the change, so a long first frame in the fade to black is not counted twice.
        times["black"] = changed - start;
        times["clear"] -= changed - start;
        return times;
    }

    /// <summary>The tutorial's demonstration from its spin: the indicator in, its slide, the turn home and the indicator out.</summary>
    static Dictionary<string, float> TutorialTimes(float frameSeconds, float firstFrameSeconds)
    {
        var flow = Flow.FlowHost.Boot();
        flow.WaitForScene("StartingGameScene");
        var tutorial = World.Find("startingGame")!.GetComponent<Tutorial>()!;
        Assert.Equal("spin", tutorial.Stage);
        var times = TimesUntil(flow.host, frameSeconds, firstFrameSeconds,
            ("spin", () => tutorial.Stage != "spin"),
            ("indicator in", () => tutorial.Stage is "indicator slides" or "turning home" or "indicator out" or "done"),
            ("indicator slides", () => tutorial.Stage is "turning home" or "indicator out" or "done"),
            ("home", () => Run.Scene.Pieces[0].Transform.LocalRotation == System.Numerics.Quaternion.Identity),
            ("done", () => tutorial.Stage == "done"));
        flow.AssertNoFault();
        return times;
    }

    /// <summary>The turn home of a solved puzzle (one piece tilted a degree), and the rotate hint's guided turn (after its 0.2 s wait).</summary>
    static Dictionary<string, float> TurnTimes(float frameSeconds, float firstFrameSeconds)
    {
        var play = PlayHost.Open("Main/12");
        play.WaitForPlay();
        var control = play.Control;
        control.BeginRotateHint();
        Assert.True(play.host.StepUntil(() => control.IsHelpRunning, 60));
        var times = TimesUntil(play.host, frameSeconds, firstFrameSeconds, ("guided turn", () => !Run.Scene.IsTurningSuspended));

        PlayHost.SetOrientations(Run.Scene.Pieces.Select((_, i) => i == 0 ? Turns.About(System.Numerics.Vector3.UnitX, 1f) : System.Numerics.Quaternion.Identity).ToArray());
        control.StopPuzzle();
        Assert.True(control.IsTurningHome);
        foreach (var (name, seconds) in TimesUntil(play.host, frameSeconds, firstFrameSeconds, ("turn home", () => !control.IsTurningHome)))
            times[name] = seconds;
        play.AssertNoFault();
        return times;
    }

    static Dictionary<string, float> TimesOf(string animation, float frameSeconds, float firstFrameSeconds) => animation switch
    {
        "fade" => FadeTimes(frameSeconds, firstFrameSeconds),
        "tutorial" => TutorialTimes(frameSeconds, firstFrameSeconds),
        "turns" => TurnTimes(frameSeconds, firstFrameSeconds),
        _ => throw new ArgumentOutOfRangeException(nameof(animation), animation, null),
    };

    [Theory]
    [InlineData("fade", 1f / 30f, 1f / 30f)]
    [InlineData("fade", Fps60, 0.3f)]
    [InlineData("tutorial", 1f / 30f, 1f / 30f)]
    [InlineData("tutorial", Fps60, 0.3f)]
    [InlineData("turns", 1f / 30f, 1f / 30f)]
    [InlineData("turns", Fps60, 0.3f)]
    public void The_fade_the_tutorial_and_the_turns_home_end_at_the_same_time_in_seconds_as_at_60_frames_a_second(string animation, float frameSeconds, float firstFrameSeconds) =>
        AssertSameInSeconds(TimesOf(animation, Fps60, Fps60), TimesOf(animation, frameSeconds, firstFrameSeconds), frameSeconds, firstFrameSeconds, "clear");

    /// <summary>What 60 frames a second gives: the frames the game was tuned with, the same as when they were counted per frame.</summary>
    [Fact]
    public void At_60_frames_a_second_the_fade_the_tutorial_and_the_turns_take_their_tuned_frames()
    {
        var times = FadeTimes(Fps60, Fps60).Concat(TurnTimes(Fps60, Fps60)).Concat(TutorialTimes(Fps60, Fps60)).ToDictionary();
        var report = string.Join(", ", times.Select(e => $"{e.Key} {e.Value * 60f:0.0} frames"));
        // 0.08 alpha a frame each way (13 steps, seen a frame later); the guided turn's 50 frames; a degree's tilt home
        // at 85 % a frame until under a thousandth; the tutorial's spin dying away at 96 % a frame from 4 degrees, the
        // indicator in at 0.03 alpha a frame, its slide and the turn home at 93 % a frame.
        string[] names = ["black", "clear", "guided turn", "turn home", "spin", "indicator in", "indicator slides", "home", "done"];
        Assert.True(names.Select(n => MathF.Round(times[n] * 60f, 2)).SequenceEqual([14f, 14f, 50f, 14f, 77f, 110f, 140f, 242f, 242f]), report);
    }
}
