/*
 * Drives a hosted game with simulated mouse and keyboard input and checks how the active container
 * answers. Each test opens its own host, queues an input, then steps a frame, because the
 * assertions read state that the frame updates. Most wait for play first; the drift test
 * deliberately does not, since it needs the opening drift still running.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

public sealed class DesktopControlTests
{
    /// <summary>
    /// One notch is worth 5 degrees and a single step is capped at 10, so 3 notches ask for 15 and
    /// yield 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(-1f, -5f)]
    [InlineData(3f, 10f)]
    public void The_mouse_wheel_turns_about_the_view_axis_within_the_ten_degree_step_limit(float notches, float degrees)
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        var before = play.Active.Transform.rotation;
        play.host.Wheel(notches);
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, degrees) * before, play.Active.Transform.rotation, 1e-6f);
    }

    [Fact]
    public void The_wheel_during_the_drift_ends_it()
    {
        var play = PlayHost.Open();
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
        var before = play.Active.Transform.rotation;
        // Gives the point 300 pixels from the centre at an angle, so moving between two such
        // points is a pure twist with no change of radius.
        Vector2 At(float degrees) => play.Centre + 300f * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        play.host.MouseDown(At(-90f), button: 1);
        play.host.Step();
        for (var a = -85f; a <= 0.1f; a += 5f)
        {
            play.host.MouseMove(At(a));
            play.host.Step();
        }
        // Ten frames without movement before the release let the drag come to rest, so no momentum
        // may follow.
        play.host.Step(10);
        play.host.MouseUp(button: 1);
        play.host.Step();
        Turns.Same(Turns.About(Vector3.UnitZ, 90f) * before, play.Active.Transform.rotation, 1e-5f);
        Assert.False(play.Control.IsMomentumRunning);

        // This time the release comes right after the last of four 8 degree moves, so the turn
        // carries on. After the release frame its step is 8 * 0.85 = 6.8 degrees.
        play.host.MouseDown(At(0f), button: 1);
        play.host.Step();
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
    public void With_one_container_the_switch_key_does_nothing()
    {
        // Difficulty 0 gives a single container, so the active id has nowhere to go but 0.
        var play = PlayHost.Open(difficulty: 0);
        play.WaitForPlay();
        play.host.KeyDown(Key.Tab);
        play.host.Step();
        Assert.Equal(0, play.Control.ActivePieceId);
        play.AssertNoFault();
    }
}
