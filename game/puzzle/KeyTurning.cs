using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Turning without a pointer: the arrow keys or W A S D (and the gamepad's left stick) turn the active piece about
/// the screen's axes as a drag would, Q and E (the shoulder buttons, the right stick) about the view axis. A held key
/// speeds up over <see cref="RampSeconds"/>, so a tap nudges and a long press sweeps; letting go of a sweep leaves the
/// same momentum as a quick drag, and every letting go runs the finish test.
/// </summary>
public sealed class KeyTurning
{
    /// <summary>Degrees a second about a screen axis at full speed and the usual sensitivity.</summary>
    public const float DegreesPerSecond = 120f;

    /// <summary>Degrees a second about the view axis at full speed.</summary>
    public const float ViewDegreesPerSecond = 120f;

    /// <summary>A held key reaches full speed after this long.</summary>
    public const float RampSeconds = 0.35f;

    float heldFor;
    bool turning;
    bool aboutViewAxis;
    float lastStepDegrees;

    /// <summary>One frame of <paramref name="run"/>'s puzzle: turns while something is held, and ends the turn when all is let go.</summary>
    public void Update(GameRun run, RotationControl control)
    {
        var screen = ScreenDirection(run.Progress.InvertVertical);
        var view = ViewDirection();
        if (screen == Vector2.Zero && view == 0f)
        {
            if (turning)
                Release(control);
            heldFor = 0f;
            return;
        }
        if (run.Scene.IsTurningSuspended)
            return;
        if (!turning)
        {
            if (control.IsDrifting)
                control.InitRotation();
            control.StartFreeRotation();
            turning = true;
        }
        heldFor += FrameClock.DeltaTime;
        var ramp = MathF.Min(1f, heldFor / RampSeconds);
        var sensitivity = run.Progress.TurnSensitivity;
        control.PriorTime = FrameClock.Time;
        if (view != 0f)
        {
            aboutViewAxis = true;
            lastStepDegrees = view * ramp * ViewDegreesPerSecond * sensitivity * FrameClock.DeltaTime;
            control.TurnAboutViewAxis(lastStepDegrees);
        }
        if (screen != Vector2.Zero && control.ActivePiece is not null)
        {
            aboutViewAxis = false;
            // As a drag along the held direction: about the screen axis across it, the near side following.
            var step = screen * ramp * DegreesPerSecond * sensitivity * FrameClock.DeltaTime;
            lastStepDegrees = step.Length();
            control.RotationDirection = new Vector3(-step.Y, step.X, 0f);
            control.Degree = -lastStepDegrees;
            RotationControl.Turn(control.ActivePiece, control.RotationDirection, control.Degree);
        }
    }

    /// <summary>The finish test, else a momentum when the last step was as fast as a quick drag's.</summary>
    void Release(RotationControl control)
    {
        turning = false;
        if (control.IsFinishPosition())
            return;
        if (aboutViewAxis)
            control.RotationDirection = Vector3.UnitZ;
        // The step in the drag's pixels, so a key sweep and a drag of the same speed leave the same momentum.
        control.StartMomentumIfQuick(MathF.Abs(lastStepDegrees) / (0.1f * control.ScreenCoefficient));
    }

    /// <summary>The held direction on the screen, y up, at most 1 long; the settings may turn vertical round.</summary>
    static Vector2 ScreenDirection(bool invertVertical)
    {
        var x = Actions.Amount(InputAction.TurnRight) - Actions.Amount(InputAction.TurnLeft);
        var y = Actions.Amount(InputAction.TurnUp) - Actions.Amount(InputAction.TurnDown);
        if (invertVertical)
            y = -y;
        var direction = new Vector2(x, y);
        return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }

    /// <summary>About the view axis: positive turns counter-clockwise (Q, the left shoulder, the right stick to the left).</summary>
    static float ViewDirection() => Actions.Amount(InputAction.RollLeft) - Actions.Amount(InputAction.RollRight);
}
