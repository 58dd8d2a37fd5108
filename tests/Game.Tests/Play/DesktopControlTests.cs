/*
 * Checks the controls of a desktop player: mouse wheel, right button, keys and gamepad. Input is
 * set on play.host and takes effect at the next Step, after which the tests read the active
 * container's rotation or its index. The roll tests expect a turn about the view axis alone, with
 * positive angles counter-clockwise on the screen. Held controls go through small helpers that
 * press at once and return an action for the release.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

public sealed class DesktopControlTests
{
    /// <summary>
    /// One notch is 5 degrees. Three notches in a single frame would be 15 and are cut to the limit
    /// of 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(-1f, -5f)]
    [InlineData(3f, 10f)]
    public void The_mouse_wheel_turns_about_the_view_axis_within_the_ten_degree_step_limit(float notches, float degrees)
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        play.host.Wheel(notches);
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, degrees) * before, play.Active.Transform.Rotation, 1e-6f);
    }

    [Fact]
    public void The_wheel_during_the_drift_ends_it()
    {
        var play = PlayHost.Open();
        // Makes sure the drift is still running, as otherwise the check after the wheel would
        // prove nothing.
        Assert.True(play.Control.IsDrifting);
        play.host.Wheel(1f);
        play.host.Step();
        Assert.False(play.Control.IsDrifting);
    }

    [Fact]
    public void The_right_button_dragged_a_quarter_round_the_centre_turns_by_90_degrees_and_a_quick_release_carries_on()
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        // A point 300 pixels from the screen centre; the roll follows the angle of the pointer
        // about that centre.
        Vector2 At(float degrees) => play.Centre + 300f * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        play.host.MouseDown(At(-90f), button: 1);
        play.host.Step();
        // The bound lies a little above 0 so that the move to 0 degrees is included: 18 moves of 5
        // degrees make the 90.
        for (var a = -85f; a <= 0.1f; a += 5f)
        {
            play.host.MouseMove(At(a));
            play.host.Step();
        }
        // Ten frames without a move keep the first release from starting a momentum, unlike the
        // second one below, which follows its last move directly.
        play.host.Step(10);
        play.host.MouseUp(button: 1);
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, 90f) * before, play.Active.Transform.Rotation, 1e-5f);
        Assert.False(play.Control.IsMomentumRunning);

        play.host.MouseDown(At(0f), button: 1);
        play.host.Step();
        // Four moves of 8 degrees, to 8, 16, 24 and 32. Each is below the limit of 10, so the last
        // step counts in full and the momentum starts at 8 * 0.85 = 6.8 degrees.
        for (var a = 8f; a <= 32.1f; a += 8f)
        {
            play.host.MouseMove(At(a));
            play.host.Step();
        }
        play.host.MouseUp(button: 1);
        play.host.Step();
        Assert.True(play.Control.IsMomentumRunning);
        Assert.Equal(Vector3.UnitZ, play.Control.RotationDirection);
        Assert.Equal(8f * 0.85f, play.Control.Degree, 3);
    }

    /// <summary>Every way of turning about the view axis without a pointer, each held for a few frames: +1 is counter-clockwise.</summary>
    [Theory]
    [InlineData("key Q", 1f)]
    [InlineData("key E", -1f)]
    [InlineData("left shoulder", 1f)]
    [InlineData("right shoulder", -1f)]
    [InlineData("right stick left", 1f)]
    [InlineData("right stick right", -1f)]
    public void Each_roll_control_turns_the_piece_its_own_way_about_the_view_axis(string control, float expectedSign)
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        // Each branch starts holding its control and yields the action that lets go again. The
        // last one stands for "right stick right", so a new control name needs its own branch or
        // it would be tested as that.
        Action release = control switch
        {
            "key Q" => Hold(play, Key.Q),
            "key E" => Hold(play, Key.E),
            "left shoulder" => Hold(play, PadButton.LeftShoulder),
            "right shoulder" => Hold(play, PadButton.RightShoulder),
            "right stick left" => Stick(play, -1f),
            _ => Stick(play, 1f),
        };
        play.host.Step(10);
        // Measured while the control is still held, so nothing that follows the release can affect
        // the result.
        var turn = Turns.Between(before, play.Active.Transform.Rotation);
        release();
        // Rules out a control that does nothing before its direction is judged.
        Assert.True(Turns.AngleOf(turn) > 1f, $"{control} turned the piece");
        // A turn about the view axis alone, signed by its z: positive is counter-clockwise on the screen.
        Assert.True(MathF.Abs(turn.X) < 1e-4f && MathF.Abs(turn.Y) < 1e-4f, $"{control} turned about the view axis only ({turn})");
        // A quaternion and its negative are the same rotation, so the sign of z alone would not
        // do. The product z * w equals half the sine of the angle and keeps its sign when both are
        // negated: a turn of 20 degrees gives 0.17 either way.
        Assert.Equal(expectedSign, MathF.Sign(turn.Z * turn.W));
    }

    /// <summary>
    /// The key stays down over all following steps until the returned action is called.
    /// </summary>
    static Action Hold(PlayHost play, Key key)
    {
        play.host.HoldKey(key);
        return () => play.host.ReleaseKey(key);
    }

    static Action Hold(PlayHost play, PadButton button)
    {
        play.host.HoldPad(button);
        return () => play.host.ReleasePad(button);
    }

    /// <summary>
    /// A stick has no press or release: it keeps its deflection until another value is set, so
    /// letting go means writing 0.
    /// </summary>
    static Action Stick(PlayHost play, float x)
    {
        play.host.PadStick(PadAxis.RightX, x);
        return () => play.host.PadStick(PadAxis.RightX, 0f);
    }

    /// <summary>
    /// With two containers the second press must lead back to the first, so the two presses cover
    /// both the step and the wrap.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Space)]
    public void Tab_or_space_switches_the_container(Key key)
    {
        var play = PlayHost.Open(difficulty: 1);
        play.WaitForPlay();
        play.host.KeyDown(key);
        play.host.Step();
        Assert.Equal(1, play.Control.ActivePieceId);
        play.host.KeyDown(key);
        play.host.Step();
        Assert.Equal(0, play.Control.ActivePieceId);
    }

    [Fact]
    public void A_switch_bound_to_another_key_is_kept_with_the_settings_and_only_that_key_switches_in_the_next_run()
    {
        var play = PlayHost.Open(difficulty: 1, prepareStore: () =>
        {
            // Writes the changed bindings to the settings. The switch action is given C alone, so
            // Tab, which switches by default, must stop working.
            PlayerSettings.SetBindings(InputBindings.Defaults.With(InputAction.SwitchPiece, Binding.Of(Key.C)));
            // The next run starts from the store alone.
            Actions.Bindings = InputBindings.Defaults;
        });
        play.WaitForPlay();
        // Tab is tried while the first container is still active, so any switch it caused would
        // show at once as index 1.
        play.host.KeyDown(Key.Tab);
        play.host.Step();
        Assert.Equal(0, play.Control.ActivePieceId);
        play.host.KeyDown(Key.C);
        play.host.Step();
        Assert.Equal(1, play.Control.ActivePieceId);
    }

    [Fact]
    public void With_one_container_the_switch_key_does_nothing()
    {
        // Difficulty 0 has a single container, so the index has nowhere to go and the press must
        // also raise no fault.
        var play = PlayHost.Open(difficulty: 0);
        play.WaitForPlay();
        play.host.KeyDown(Key.Tab);
        play.host.Step();
        Assert.Equal(0, play.Control.ActivePieceId);
        play.AssertNoFault();
    }
}
