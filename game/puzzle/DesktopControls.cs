using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// What a desktop player expects besides the left-button drag (which is the one-finger drag): the right button
/// dragged around the screen centre and the mouse wheel turn the active container about the view axis, through the
/// same turn as the wheel and the twist, so the 10-degree step limit and the momentum hold; Tab or Space switches the
/// container. A touch screen keeps its own paths through the hub.
/// </summary>
public sealed class DesktopControls : GameComponent
{
    /// <summary>Degrees per notch of the mouse wheel; up turns counter-clockwise on the screen.</summary>
    public const float DegreesPerNotch = 5f;

    const int RightButton = 1;

    bool twisting;
    readonly KeyTurning keyTurning = new();
    Vector2 pointer;
    Vector2 pointerPrior;

    RotationControl? PlayingControl => Run.Scene.Control is { IsPlaying: true } control ? control : null;

    /// <summary>Runs after the hub's own poll, in the interface-event pass.</summary>
    protected override void OnInterfacePass()
    {
        // A panel over the puzzle takes the wheel, the right button and the keys (a space typed in the name dialog
        // must not switch pieces); a twist under way ends where it is.
        if (Ui.Panels.AnyOpen)
        {
            twisting = false;
            return;
        }
        if (Actions.Pressed(InputAction.SwitchPiece))
            SwitchContainer();
        if (Actions.Pressed(InputAction.Restart))
            Run.Scene.Restart(Run);
        HintKeys();
        if (PlayingControl is { } playing)
            keyTurning.Update(Run, playing);
        RightButtonTwist();
        var wheel = Input.MouseWheel;
        if (wheel != 0f)
            WheelTurn(wheel);
    }

    /// <summary>H or the upper face button: the turning hint; P or the right face button: the picture (again closes it).</summary>
    void HintKeys()
    {
        if (PlayingControl is null)
            return;
        if (Actions.Pressed(InputAction.TurnHint))
            Run.Scene.AskTurnHint();
        if (Actions.Pressed(InputAction.ShowPicture))
            Run.Scene.TogglePicture();
    }

    void SwitchContainer()
    {
        Run.Scene.SwitchPiece();
    }

    void RightButtonTwist()
    {
        var control = PlayingControl;
        if (Input.GetMouseButtonDown(RightButton) && control is not null && !EventHub.IsTouch)
        {
            twisting = true;
            pointer = pointerPrior = Input.MousePosition;
            BeginTouch(control);
            control.PriorTime = FrameClock.Time;
            var centre = WheelButton.RotationCenter;
            control.RollDegrees = MathF.Atan2(centre.Y - pointer.Y, centre.X - pointer.X) * 180f / 3.1415927f;
        }
        if (!twisting)
            return;
        if (control is null)
        {
            twisting = false;
            return;
        }
        var now = Input.MousePosition;
        if (Vector2.DistanceSquared(now, pointer) >= 1e-10f && !Run.Scene.IsTurningSuspended)
        {
            pointerPrior = pointer;
            pointer = now;
            control.PriorTime = FrameClock.Time;
            var centre = WheelButton.RotationCenter;
            control.TouchRotByZ(pointer, centre.Y, centre.X);
        }
        if (Input.GetMouseButtonUp(RightButton))
        {
            twisting = false;
            if (!control.IsFinishPosition())
                control.StartMomentumIfQuick(Vector2.Distance(pointer, pointerPrior));
        }
    }

    void WheelTurn(float notches)
    {
        var control = PlayingControl;
        if (control is null || Run.Scene.IsTurningSuspended)
            return;
        BeginTouch(control);
        control.TurnAboutViewAxis(notches * DegreesPerNotch);
        control.IsFinishPosition();
    }

    /// <summary>Like a touch start: the drift ends and a running momentum stops.</summary>
    static void BeginTouch(RotationControl control)
    {
        if (control.IsDrifting)
            control.InitRotation();
        control.StartFreeRotation();
    }
}
