using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// Whole puzzles solved with scripted keys only, or a scripted gamepad only: for the active piece the test reads its
/// orientation, holds the key (or the stick, the shoulder) that undoes the largest part of what is left for a time
/// that fits it, lets go and looks again; then it switches piece with Tab (the left face button).
/// </summary>
public sealed class SolveByKeysTests
{
    /// <summary>Holds for about long enough to turn <paramref name="degrees"/> (a held key speeds up, so short holds nudge).</summary>
    static int FramesFor(float degrees) => Math.Clamp((int)MathF.Round(MathF.Sqrt(21f * degrees)), 1, 15);

    static void Settle(HeadlessHost host) =>
        Assert.True(host.StepUntil(() => !Control.IsMomentumRunning, 300), "the momentum ends");

    static RotationControl Control => Run.Scene.Control!;

    /// <summary>What is left to turn, as a turn applied on the left (world space), with w ≥ 0.</summary>
    static Quaternion Left()
    {
        var undo = Quaternion.Normalize(Quaternion.Inverse(Control.ActivePiece!.Transform.Rotation));
        return undo.W < 0f ? -undo : undo;
    }

    static bool Home(Quaternion undo) => MathF.Abs(undo.X) < 0.01f && MathF.Abs(undo.Y) < 0.01f && MathF.Abs(undo.Z) < 0.02f;

    static float Degrees(float component) => 2f * MathF.Asin(Math.Clamp(MathF.Abs(component), 0f, 1f)) * 180f / MathF.PI;

    static void HoldKey(HeadlessHost host, Key key, int frames)
    {
        host.HoldKey(key);
        host.Step(frames);
        host.ReleaseKey(key);
        host.Step();
    }

    /// <summary>One step with the keys: Up/Down about the screen's x, Left/Right about its y, Q/E about the view axis.</summary>
    static void KeyStep(HeadlessHost host, Quaternion undo)
    {
        var (x, y, z) = (MathF.Abs(undo.X), MathF.Abs(undo.Y), MathF.Abs(undo.Z));
        if (z >= x && z >= y)
            HoldKey(host, undo.Z > 0f ? Key.Q : Key.E, FramesFor(Degrees(undo.Z)));
        else if (x >= y)
            HoldKey(host, undo.X > 0f ? Key.Up : Key.Down, FramesFor(Degrees(undo.X)));
        else
            HoldKey(host, undo.Y > 0f ? Key.Left : Key.Right, FramesFor(Degrees(undo.Y)));
    }

    /// <summary>One step with the gamepad: the left stick aimed across the tilt left, or a shoulder for the roll.</summary>
    static void PadStep(HeadlessHost host, Quaternion undo)
    {
        var tilt = new Vector2(undo.X, undo.Y);
        if (MathF.Abs(undo.Z) >= tilt.Length())
        {
            var shoulder = undo.Z > 0f ? PadButton.LeftShoulder : PadButton.RightShoulder;
            host.HoldPad(shoulder);
            host.Step(FramesFor(Degrees(undo.Z)));
            host.ReleasePad(shoulder);
            host.Step();
            return;
        }
        // A stick pushed along (x, y) turns about (y, −x): so it is pushed along (−tilt.y, tilt.x).
        var stick = Vector2.Normalize(new Vector2(-tilt.Y, tilt.X));
        host.PadStick(PadAxis.LeftX, stick.X);
        host.PadStick(PadAxis.LeftY, stick.Y);
        host.Step(FramesFor(Degrees(tilt.Length())));
        host.PadStick(PadAxis.LeftX, 0f);
        host.PadStick(PadAxis.LeftY, 0f);
        host.Step();
    }

    /// <summary>Solves the puzzle on screen with keys only (or the gamepad only), piece after piece.</summary>
    internal static void Solve(HeadlessHost host, bool gamepad)
    {
        for (var i = 0; i < Run.Scene.Pieces.Length; i++)
        {
            Assert.Equal(i, Control.ActivePieceId);
            for (var step = 0; step < 400 && Control.IsPlaying && !Home(Left()); step++)
            {
                if (gamepad)
                    PadStep(host, Left());
                else
                    KeyStep(host, Left());
                Settle(host);
            }
            if (i < Run.Scene.Pieces.Length - 1)
            {
                Assert.True(Control.IsPlaying, "not solved before the last piece is home");
                if (gamepad)
                    host.TapPad(PadButton.FaceLeft);
                else
                    host.TapKey(Key.Tab);
            }
        }
    }

    [Theory]
    [InlineData("Main/12", 2, false)]
    [InlineData("Hearts/3", 1, false)]
    [InlineData(null, 0, false)]
    [InlineData("Main/12", 2, true)]
    [InlineData("Crystals/2", 0, true)]
    public void Every_piece_turned_home_with_keys_or_a_gamepad_only_solves_the_puzzle(string? level, int difficulty, bool gamepad)
    {
        var play = PlayHost.Open(level, difficulty);
        Assert.True(play.Control.IsDrifting);
        Solve(play.host, gamepad);
        Assert.False(play.Control.IsPlaying);
        play.WaitForPanel();
        Assert.Equal(3, Enumerable.Range(1, 3).Count(s => World.Find("Star" + s) is not null));
        Assert.Equal(gamepad ? InputDevice.Gamepad : InputDevice.Keyboard, Input.LastDevice);
        play.AssertNoFault();
    }

    [Fact]
    public void A_tap_nudges_a_long_press_sweeps_and_letting_go_of_a_sweep_leaves_a_momentum()
    {
        var play = PlayHost.Open("Main/12", 0);
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        HoldKey(play.host, Key.Right, 1);
        var tap = Turns.AngleOf(Turns.Between(before, play.Active.Transform.Rotation));
        Assert.InRange(tap, 0.01f, 0.5f);
        Assert.False(play.Control.IsMomentumRunning);

        before = play.Active.Transform.Rotation;
        HoldKey(play.host, Key.D, 60);
        var sweep = Turns.AngleOf(Turns.Between(before, play.Active.Transform.Rotation));
        Assert.InRange(sweep, 80f, 120f);
        Assert.True(play.Control.IsMomentumRunning, "a sweep carries on after the key is let go");
        Settle(play.host);
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    public void Sensitivity_scales_a_held_turn_and_a_drag_and_inverted_vertical_turns_both_the_other_way(float sensitivity, bool inverted)
    {
        var play = PlayHost.Open("Main/12", 0);
        play.WaitForPlay();
        PlayerSettings.SetTurnSensitivity(sensitivity);
        PlayerSettings.SetInvertVertical(inverted);
        var before = play.Active.Transform.Rotation;
        HoldKey(play.host, Key.Up, 10);
        var turn = Turns.Between(before, play.Active.Transform.Rotation);
        // Ten frames of a ramping key at full sensitivity: 2° × (1 + … + 10) / 21.
        var expected = 2f * 55f / 21f * sensitivity;
        Assert.InRange(Turns.AngleOf(turn), expected * 0.95f, expected * 1.05f);
        Assert.Equal(inverted ? -1f : 1f, MathF.Sign(turn.X));

        // A mouse drag up follows the same settings: 300 pixels are 30 degrees at the usual sensitivity.
        before = play.Active.Transform.Rotation;
        play.SlowDrag(play.Centre, play.Centre + new Vector2(0f, 300f));
        turn = Turns.Between(before, play.Active.Transform.Rotation);
        Assert.InRange(Turns.AngleOf(turn), 30f * sensitivity * 0.95f, 30f * sensitivity * 1.05f);
        Assert.Equal(inverted ? -1f : 1f, MathF.Sign(turn.X));
        play.AssertNoFault();
    }
}
