/*
 * Checks what the reduced motion setting changes: the drift of the pieces, the zoom of the stars,
 * the guided turn and the glide of the menu list. Most tests run the same steps with the setting
 * off and on and compare what was measured over the stepped frames. The setting is put in the
 * store before the game boots, so it already holds in the first frame. The last test needs no
 * scene and checks how stored values and the command line combine into the setting.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;

namespace Zentrile3D.Tests.Play;

public sealed class ReduceMotionTests
{
    static PlayHost Open(bool reduceMotion) =>
        PlayHost.Open("Main/12", prepareStore: () => PlayerPrefs.SetInt(PlayerSettings.ReduceMotionKey, reduceMotion ? 1 : 0));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pieces_start_still_and_stars_fade_in_at_their_size_with_reduced_motion(bool reduceMotion)
    {
        var play = Open(reduceMotion);
        var atStart = Run.Scene.Pieces.Select(p => p.Transform.Rotation).ToArray();
        play.host.Step(30);
        // The dot of two unit quaternions is ±1 for the same orientation, so this is 0 for a piece
        // that kept still and grows with its turn; Max lets one drifting piece count.
        var moved = Run.Scene.Pieces.Select((p, i) => 1f - MathF.Abs(Quaternion.Dot(p.Transform.Rotation, atStart[i]))).Max();
        Assert.Equal(!reduceMotion, play.Control.IsDrifting);
        if (reduceMotion)
            Assert.Equal(0f, moved, 6);
        else
            Assert.True(moved > 1e-4f, $"the pieces drift ({moved})");

        PlayHost.SetOrientations(Run.Scene.Pieces.Select(_ => Quaternion.Identity).ToArray());
        play.Tap();
        var largest = 0f;
        Assert.True(play.host.StepUntil(() =>
        {
            // Sampled in the condition, once per check, because the zoom is over by the time the
            // panel is ready: a look at the end would miss the large scale. A star not yet in the
            // scene is skipped.
            for (var i = 1; i <= 3; i++)
                if (World.Find("Star" + i) is { } star)
                    largest = MathF.Max(largest, star.Transform.LocalScale.X);
            return World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving;
        }, 600), "the completion panel shows");
        if (reduceMotion)
            Assert.Equal(1f, largest);
        else
            Assert.True(largest > 3f, $"the stars zoom in (from {largest})");
        // The zoom ends a hair past opaque (its alpha is 1 / scale²); the fade ends on it.
        Assert.All(Enumerable.Range(1, 3), i => Assert.True(World.Find("Star" + i)!.GetComponent<Image>()!.Color.A >= 0.999f));
        play.AssertNoFault();
    }

    /// <summary>
    /// W is the cosine of half the angle: W = 0.5 gives 2 · acos(0.5), about 2.09 radians or 120
    /// degrees. Abs makes q and −q agree, and the clamp keeps rounding past 1 from giving NaN.
    /// </summary>
    static float AngleFromHome(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f));

    /// <summary>Runs the guided turn of the first puzzle; the frames it took and the share of the way home it left.</summary>
    static (int Frames, float ShareLeft) GuidedTurn(bool reduceMotion)
    {
        var play = Open(reduceMotion);
        play.Tap();
        play.host.Step(5);
        var before = play.Active.Transform.Rotation;
        Run.Scene.BeginRotateHint();
        var frames = 0;
        // The condition doubles as the frame counter, so the count is of checks made. Both flags
        // must be clear before the rotation is read, or the share would be taken in mid-turn.
        Assert.True(play.host.StepUntil(() => { frames++; return !play.Control.IsHelpRunning && !Run.Scene.IsTurningSuspended; }, 200));
        Assert.NotEqual(before, play.Active.Transform.Rotation);
        play.AssertNoFault();
        return (frames, AngleFromHome(play.Active.Transform.Rotation) / AngleFromHome(before));
    }

    [Fact]
    public void The_guided_turn_with_reduced_motion_is_a_short_fade_to_the_same_place()
    {
        var full = GuidedTurn(reduceMotion: false);
        var faded = GuidedTurn(reduceMotion: true);
        // The drift leaves each run's piece elsewhere; the turn takes the same share of the way home from there.
        Assert.InRange(full.ShareLeft, 0.05f, 0.5f);
        Assert.Equal(full.ShareLeft, faded.ShareLeft, 3);
        Assert.True(full.Frames is >= 55 and <= 80 && faded.Frames is >= 10 and <= 20, $"the full turn took {full.Frames} frames, the fade {faded.Frames}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_menu_list_glides_after_a_flick_only_with_full_motion(bool reduceMotion, bool stopsAtRelease)
    {
        var flow = FlowHost.BootPastTutorial(prepare: s => s.SetInt(PlayerSettings.ReduceMotionKey, reduceMotion ? 1 : 0));
        flow.WaitForScene("Menu");
        flow.host.Drag(new Vector2(540f, 600f), new Vector2(540f, 1100f), frames: 10);
        // Read straight after the drag's release and compared exactly 60 frames later, so the
        // slightest glide counts as movement.
        var released = World.Find("content")!.Transform.LocalPosition.Y;
        flow.Step(60);
        Assert.Equal(stopsAtRelease, World.Find("content")!.Transform.LocalPosition.Y == released);
    }

    [Theory]
    // stored calm backgrounds, stored reduced motion (-1: none), --reduce-motion, expected
    [InlineData(0, -1, false, false)]
    [InlineData(1, -1, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 0, true, true)]
    public void Calm_backgrounds_chosen_before_carry_over_as_reduced_motion(int calm, int reduce, bool forTheRun, bool expected)
    {
        Fresh.Run();
        Settings.Load(forTheRun ? ["--reduce-motion"] : []);
        PlayerPrefs.SetInt(PlayerSettings.CalmBackgroundKey, calm);
        // With -1 the key stays absent, which differs from a stored 0: absent lets the calm
        // background value decide, while 0 overrules a calm value of 1.
        if (reduce >= 0)
            PlayerPrefs.SetInt(PlayerSettings.ReduceMotionKey, reduce);
        PlayerSettings.Load();
        Assert.Equal(expected, Run.Progress.ReduceMotion);
        // Setting the opposite writes both keys alike, so the older one cannot bring the former
        // choice back: expected true ends as (0, 0).
        PlayerSettings.SetReduceMotion(!expected);
        Assert.Equal((expected ? 0 : 1, expected ? 0 : 1), (PlayerPrefs.GetInt(PlayerSettings.ReduceMotionKey), PlayerPrefs.GetInt(PlayerSettings.CalmBackgroundKey)));
        Settings.Load([]);
    }
}
