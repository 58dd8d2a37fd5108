/*
 * Plays whole game sessions through simulated mouse and touch input and checks how containers
 * drift, turn, coast, fade and get switched. A test opens a session with PlayHost.Open, waits for
 * play where the opening drift would disturb the result, hands input to play.host and then steps a
 * frame so the game acts on it. Results are read from play.Control, the container transforms and
 * the static Run, which PlayHost.Open must have set up first. Expected rotations are written as
 * turn * before, with the new turn on the left, so the axes are those of the screen and not of the
 * turned container.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class ControlTests
{
    /// <summary>
    /// The reference screen is 1080 pixels wide: 100 pixels there give 10 degrees, while on a 540
    /// wide screen they count as 200 and give 20. The axis lies in the screen plane at a right
    /// angle to the drag, so (-60, 80), which is 100 pixels long, turns 10 degrees about (0.8, 0.6,
    /// 0). A drag to the right is a negative turn about y.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 100f, 0f, 0f, 1f, 0f, -10f)]
    [InlineData(540, 960, 100f, 0f, 0f, 1f, 0f, -20f)]
    [InlineData(1080, 1920, 0f, 100f, 1f, 0f, 0f, 10f)]
    [InlineData(1080, 1920, -60f, 80f, 0.8f, 0.6f, 0f, 10f)]
    public void A_mouse_drag_turns_the_active_container_about_a_screen_axis_by_a_tenth_of_a_degree_per_reference_pixel(
        int width, int height, float dx, float dy, float ax, float ay, float az, float degrees)
    {
        var play = PlayHost.Open(width: width, height: height);
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        play.SlowDrag(play.Centre, play.Centre + new Vector2(dx, dy));
        Turns.Same(Turns.About(new Vector3(ax, ay, az), degrees) * before, play.Active.Transform.Rotation, 1e-5f);
        // SlowDrag must end without a momentum, or the container would go on turning after the
        // rotation was compared.
        Assert.False(play.Control.IsMomentumRunning);
        play.AssertNoFault();
    }

    [Fact]
    public void Without_a_touch_the_drift_ends_after_four_seconds_and_the_inactive_containers_fade_down()
    {
        // Difficulty 2 gives three containers, so there are two inactive ones whose fade can be
        // checked.
        var play = PlayHost.Open(difficulty: 2);
        var start = Run.Times.StartTime;
        var drifting = Run.Scene.Pieces.Select(c => c.Transform.Rotation).ToArray();
        play.host.Step();
        Assert.All(Run.Scene.Pieces.Select((c, i) => (c, i)), p => Assert.NotEqual(drifting[p.i], p.c.Transform.Rotation));
        Assert.True(play.host.StepUntil(() => !play.Control.IsDrifting, 400));
        // The drift may overrun its four seconds by two frames of a sixtieth of a second, since
        // its end is only noticed on a frame.
        Assert.InRange(FrameClock.Time - start, 4f, 4f + 2f / 60f);
        var still = Run.Scene.Pieces.Select(c => c.Transform.Rotation).ToArray();
        // These frames serve two checks: the rotations must stay exactly equal once the drift is
        // over, and the fade gets time to reach its end value.
        play.host.Step(40);
        Assert.Equal(still, Run.Scene.Pieces.Select(c => c.Transform.Rotation).ToArray());
        // The first container is the active one at the start and keeps full alpha; the others
        // settle at about 91 of 255.
        Assert.Equal(255, Run.Scene.Pieces[0].Dots!.Particles[0].StartColor.A);
        Assert.All(Run.Scene.Pieces.Skip(1), c => Assert.InRange(c.Dots!.Particles[0].StartColor.A, 89, 93));
    }

    [Fact]
    public void A_touch_during_the_drift_ends_it_at_once_and_the_four_second_timeout_never_fires()
    {
        var play = PlayHost.Open(difficulty: 1);
        play.host.Step(5);
        play.Tap();
        Assert.False(play.Control.IsDrifting);
        var still = Run.Scene.Pieces.Select(c => c.Transform.Rotation).ToArray();
        // At sixty frames a second this is five seconds, well past the moment when the drift would
        // have timed out, so a timeout that still fired would show up as a changed rotation.
        play.host.Step(300);
        Assert.Equal(still, Run.Scene.Pieces.Select(c => c.Transform.Rotation).ToArray());
        // Delegates are equal when target and method are equal, so a newly made Callback finds a
        // registered one.
        Assert.DoesNotContain(new Callback(play.Control.InitRotation), EventHub.TouchStartCallbacks);
    }

    /// <summary>Positions on a circle of 300 pixels about the screen centre, from one angle to another in steps.</summary>
    static IEnumerable<Vector2> Around(Vector2 centre, float fromDegrees, float toDegrees, float stepDegrees)
    {
        // The count is rounded so that a quotient just below a whole number does not lose a step.
        // At least one step is needed, because a count of 0 makes the angle 0/0.
        var steps = (int)MathF.Round(MathF.Abs(toDegrees - fromDegrees) / stepDegrees);
        // Both ends are included: -90 to 0 degrees in steps of 5 gives 18 steps and 19 positions.
        // Each angle is worked out from i, so rounding errors do not add up along the path.
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            yield return centre + 300f * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>
    /// A quarter circle in steps of 5 degrees stays under the limit and turns the full 90. In steps
    /// of 45 there are only two moves, each cut to 10 degrees, which leaves 20.
    /// </summary>
    [Theory]
    [InlineData(5f, 90f)]
    [InlineData(45f, 20f)]
    public void With_the_wheel_on_a_finger_going_a_quarter_round_the_centre_turns_about_the_view_axis_at_most_ten_degrees_a_step(float stepDegrees, float expected)
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        play.Click("btnZrotation");
        Assert.True(Run.Scene.IsWheelOn);
        var before = play.Active.Transform.Rotation;
        var path = Around(play.Centre, -90f, 0f, stepDegrees).ToList();
        play.host.MouseDown(path[0]);
        play.host.Step();
        // The first position was used for the press, which only sets the starting angle; the turn
        // comes from the moves after it.
        foreach (var p in path.Skip(1))
        {
            play.host.MouseMove(p);
            play.host.Step();
        }
        // Resting for ten frames, about 0.17 seconds, makes the last move too old to start a
        // momentum at the release, so only the dragged angle is compared.
        play.host.Step(10);
        play.host.MouseUp();
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, expected) * before, play.Active.Transform.Rotation, 1e-5f);
        play.Click("btnZrotation");
        Assert.False(Run.Scene.IsWheelOn);
    }

    [Fact]
    public void A_two_finger_twist_across_the_180_degree_line_counts_as_a_small_step()
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        var t0 = play.Centre;
        // The second finger circles the first, which stays at the centre, so the angle of the line
        // between them is exactly the one passed in.
        Vector2 At(float degrees) => t0 + 300f * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        play.host.Touches(new Touch(0, t0, TouchPhase.Began));
        play.host.Step();
        play.host.Touches(new Touch(0, t0, TouchPhase.Stationary), new Touch(1, At(179f), TouchPhase.Began));
        play.host.Step();
        // From 179 to -179 the plain difference is -358 degrees; the turn must use the short way
        // round, +2.
        play.host.Touches(new Touch(0, t0, TouchPhase.Stationary), new Touch(1, At(-179f), TouchPhase.Moved));
        play.host.Step();
        // The fingers lift one after the other, and neither the change from two touches to one nor
        // the last lift may add a turn or a momentum.
        play.host.Touches(new Touch(0, t0, TouchPhase.Stationary), new Touch(1, At(-179f), TouchPhase.Ended));
        play.host.Step();
        play.host.Touches(new Touch(0, t0, TouchPhase.Ended));
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, 2f) * before, play.Active.Transform.Rotation, 1e-6f);
        Assert.False(play.Control.IsMomentumRunning);
    }

    [Fact]
    public void A_quick_release_carries_on_as_a_momentum_that_decays_by_0_92_a_frame_and_a_new_touch_stops()
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        var from = play.Centre;
        play.host.MouseDown(from);
        play.host.Step();
        // Five moves of 20 pixels turn 2 degrees each, 10 in all, so the last step before the
        // release is -2 degrees about y.
        for (var i = 1; i <= 5; i++)
        {
            play.host.MouseMove(from + new Vector2(20f * i, 0f));
            play.host.Step();
        }
        play.host.MouseUp();
        play.host.Step();
        Assert.True(play.Control.IsMomentumRunning);
        // The momentum starts at 0.85 of the last step, here -1.7 degrees, and keeps its sign.
        Assert.Equal(-2f * 0.85f, play.Control.Degree, 4);

        var frames = 0;
        // A model of the coasting, kept positive and negated in the comparison. It starts from the
        // 10 dragged degrees because the release frame itself adds no turn.
        var expected = 10f;
        var degree = 1.7f;
        while (play.Control.IsMomentumRunning)
        {
            play.host.Step();
            frames++;
            // The decay comes before the turn, so the first coasting frame adds 1.7 * 0.92 = 1.564
            // degrees. After 54 frames the step is down to about 0.019 and the total is about
            // 29.3.
            degree *= 0.92f;
            expected += degree;
        }
        Assert.Equal(54, frames);
        Turns.Same(Turns.About(Vector3.UnitY, -expected) * before, play.Active.Transform.Rotation, 1e-5f);

        play.host.MouseDown(from);
        play.host.Step();
        for (var i = 1; i <= 3; i++)
        {
            play.host.MouseMove(from + new Vector2(0f, 30f * i));
            play.host.Step();
        }
        play.host.MouseUp();
        play.host.Step();
        Assert.True(play.Control.IsMomentumRunning);
        // Three frames are far fewer than the momentum needs to run out by itself, so its end
        // below is due to the new press.
        play.host.Step(3);
        play.host.MouseDown(from + new Vector2(0f, 90f));
        play.host.Step();
        Assert.False(play.Control.IsMomentumRunning);
        play.host.MouseUp();
        play.host.Step();
    }

    /// <summary>
    /// Each case breaks one condition only. A last step of exactly 15 pixels is not over the limit,
    /// and 20 pixels would be enough but for the eight frames of rest, about 0.13 seconds.
    /// </summary>
    [Theory]
    [InlineData(15f, 0)]
    [InlineData(20f, 8)]
    public void A_release_makes_a_momentum_only_after_a_last_step_over_15_pixels_less_than_a_tenth_of_a_second_before(float lastStep, int restFrames)
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var from = play.Centre;
        play.host.MouseDown(from);
        play.host.Step();
        for (var i = 1; i <= 4; i++)
        {
            play.host.MouseMove(from + new Vector2(lastStep * i, 0f));
            play.host.Step();
        }
        play.host.Step(restFrames);
        play.host.MouseUp();
        play.host.Step();
        Assert.False(play.Control.IsMomentumRunning);
    }

    [Fact]
    public void The_switch_button_cycles_three_containers_with_their_pictures_and_fades()
    {
        var play = PlayHost.Open(difficulty: 2);
        Assert.Equal(["cont0", "cont1", "cont2"], Run.Scene.Pieces.Select(c => c.Object.Name));
        play.WaitForPlay();
        // Lets the opening fade finish, so that the alpha checks in the loop see settled values.
        play.host.Step(30);
        var button = World.Find("switchPieceGroup")!;
        var image = button.GetComponent<Image>()!;
        Assert.Same(Run.Scene.SwitchPieceButton.Sprites![2], image.ActiveSprite);
        // The picture index is the active container's index plus 2. The third switch goes back to
        // container 0 and picture 2, which proves the wrap.
        foreach (var (expectedId, spriteId) in new[] { (1, 3), (2, 4), (0, 2) })
        {
            // Taken before the click, since play.Active changes with the switch and the container
            // left behind is the one that must fade.
            var old = play.Active;
            play.Click("switchPieceGroup");
            play.host.Step(30);
            Assert.Equal(expectedId, play.Control.ActivePieceId);
            Assert.Same(Run.Scene.Pieces[expectedId], play.Active);
            Assert.Same(Run.Scene.SwitchPieceButton.Sprites[spriteId], image.ActiveSprite);
            Assert.InRange(old.Dots!.Particles[0].StartColor.A, 89, 93);
            Assert.InRange(play.Active.Dots!.Particles[0].StartColor.A, 250, 255);
        }
    }

    [Fact]
    public void One_container_has_no_switch_button()
    {
        PlayHost.Open(difficulty: 0);
        Assert.Single(Run.Scene.Pieces);
        Assert.Null(World.Find("switchPieceGroup"));
    }

    [Fact]
    public void While_movement_is_prohibited_drags_turn_nothing_but_a_touch_end_still_tests_the_finish()
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        // Set by hand here; the flag blocks the turning but not the finish test that runs when a
        // touch ends.
        Run.Scene.IsTurningSuspended = true;
        var before = play.Active.Transform.Rotation;
        play.SlowDrag(play.Centre, play.Centre + new Vector2(200f, 50f));
        Assert.Equal(before, play.Active.Transform.Rotation);
        // The solved orientation is put in only after the drag, so it is the end of the tap that
        // finds the puzzle finished.
        PlayHost.SetOrientations(Quaternion.Identity);
        play.Tap();
        Assert.False(play.Control.IsPlaying);
        Assert.True(play.Control.IsTurningHome);
    }
}
