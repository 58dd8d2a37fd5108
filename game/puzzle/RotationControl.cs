using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Turns the puzzle's containers in answer to the player's touches: the start drift, the active container, a drag
/// about the screen axes, the wheel or a two-finger twist about the view axis, the momentum of a quick release, and at
/// every touch end the finish test. One per game scene; every puzzle calls <see cref="Begin"/> on it. Everything runs
/// inside the hub's callbacks. The finish, the turn home and the guided rotation are in Control.Finish.cs.
/// </summary>
public sealed partial class RotationControl
{
    /// <summary>The most a turn about the view axis may take in one step, degrees.</summary>
    public const float MaxZStep = 10f;

    /// <summary>A release starts a momentum only after a last step longer than this, pixels...</summary>
    public const float MomentumMinStep = 15f;

    /// <summary>...that came less than this before the release, seconds.</summary>
    public const float MomentumMaxAge = 0.1f;

    /// <summary>Scales drag distances so a drag across the full width turns by the same angle on every screen.</summary>
    public float ScreenCoefficient { get; }

    /// <summary>Set by <see cref="Begin"/>: the wheel button's entry to this control.</summary>

    public PuzzlePiece? ActivePiece { get; set; }
    public int ActivePieceId { get; set; }
    public Vector3 RotationDirection { get; set; }
    public float Degree { get; set; }
    Callback timeout;
    public Vector3 ChaoticallyDir { get; set; }
    public float ChaoticallyAngle { get; set; }
    public float PriorTime { get; set; }
    public Vector2 RotationPoint { get; set; }
    public float RollDegrees { get; set; }
    public float PriorRollDegrees { get; set; }

    // Made once, so registering and removing them makes no garbage in a frame.
    readonly Callback initRotation;
    readonly Callback startFreeRotation;
    readonly Callback rotateByMove;
    readonly Callback stopRotation;
    readonly Callback startMultiTouchRot;
    readonly Callback multiTouchRotByZ;
    readonly Callback rotateChaotically;
    readonly Callback moveMomentum;

    /// <summary>Between <see cref="Begin"/> and the solve: touches turn the containers.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The start drift runs (until the first touch or 4 seconds).</summary>
    public bool IsDrifting { get; private set; }

    public bool IsMomentumRunning => EventHub.HasUpdate(moveMomentum);

    /// <summary>The run this control belongs to: the scene that made it hands it over, so it never reaches another game's.</summary>
    GameRun Run { get; }

    public RotationControl(GameRun run)
    {
        Run = run;
        RotationDirection = Vector3.Zero;
        ScreenCoefficient = 1080f / Math.Max(1, GameLoop.Screen.Width);
        initRotation = new Callback(InitRotation);
        startFreeRotation = new Callback(StartFreeRotation);
        rotateByMove = new Callback(RotateByMove);
        stopRotation = new Callback(StopRotation);
        startMultiTouchRot = new Callback(StartMultiTouchRot);
        multiTouchRotByZ = new Callback(MultiTouchRotByZ);
        rotateChaotically = new Callback(RotateChaoticallyCont);
        moveMomentum = new Callback(MoveMomentum);
        rotateToFinish = new Callback(RotateToFinish);
        moveHelp = new Callback(MoveHelp);
        addMoveHelp = new Callback(AddMoveHelp);
    }

    /// <summary>Starts a puzzle: random orientations, the drift, the touch handlers and the level timer.</summary>
    public void Begin()
    {
        ActivePieceId = 0;
        ActivePiece = Run.Scene.Pieces[0];
        EventHub.RemoveUpdate(rotateToFinish);
        EventHub.RemoveUpdate(moveMomentum);
        // A guided rotation of the previous puzzle (running or still waiting for its start) must not reach this one,
        // and its suspension of touch turning ends here even though its own last step never ran.
        EventHub.RemoveUpdate(moveHelp);
        EventHub.ClearTimeout(helpTimeout);
        Run.Scene.IsTurningSuspended = false;
        EventHub.ClearTouchLists();
        EventHub.AddTouchStart(initRotation);
        timeout = EventHub.SetTimeout(initRotation, 4f);
        EventHub.AddTouchStart(startFreeRotation);
        EventHub.AddTouchMove(rotateByMove);
        EventHub.AddTouchEnd(stopRotation);
        EventHub.AddSecondFingerStart(startMultiTouchRot);
        EventHub.AddTouchMove1(multiTouchRotByZ);
        var x = Rng.Range(-1f, 1f);
        var y = Rng.Range(-1f, 1f);
        var z = Rng.Range(-1f, 1f);
        ChaoticallyDir = new Vector3(x, y, z);
        ChaoticallyAngle = Rng.Range(5f, 10f);
        foreach (var cont in Run.Scene.Pieces)
            SetRandomRotation(cont);
        IsPlaying = true;
        IsDrifting = true;
        Run.Times.StartTime = FrameClock.Time;
        // Reduced motion (settings): the pieces hold still from the start and the others fade back at once.
        if (Run.Progress.ReduceMotion)
            InitRotation();
        else
            EventHub.AddUpdate(rotateChaotically);
    }

    /// <summary>Turns a container about an axis through its pivot; the turn is applied in world space.</summary>
    public static void Turn(PuzzlePiece cont, Vector3 axis, float degrees) => cont.Transform.RotateAround(cont.Pivot, axis, degrees);

    public void SetRandomRotation(PuzzlePiece cont)
    {
        var x = Rng.Range(-1f, 1f);
        var y = Rng.Range(-1f, 1f);
        var z = Rng.Range(-1f, 1f);
        var angle = Rng.Range(45f, 300f);
        Turn(cont, new Vector3(x, y, z), angle);
    }

    void RotateChaoticallyCont()
    {
        foreach (var cont in Run.Scene.Pieces)
            RotateChaoticallyCurrentCont(cont);
    }

    /// <summary>One drift step; the angle decays once per container, so later containers turn a little less.</summary>
    void RotateChaoticallyCurrentCont(PuzzlePiece cont)
    {
        Turn(cont, ChaoticallyDir, ChaoticallyAngle);
        ChaoticallyAngle *= 0.98f;
    }

    /// <summary>Ends the start drift, once per puzzle: at the first touch or after 4 seconds.</summary>
    public void InitRotation()
    {
        EventHub.ClearTimeout(timeout);
        for (var i = 1; i < Run.Scene.Pieces.Length; i++)
            Run.Scene.Pieces[i].StartHide();
        EventHub.RemoveUpdate(rotateChaotically);
        EventHub.RemoveTouchStart(initRotation);
        IsDrifting = false;
    }

    /// <summary>A new touch stops a running momentum at once.</summary>
    public void StartFreeRotation()
    {
        Degree = 0f;
        EventHub.RemoveUpdate(moveMomentum);
    }

    /// <summary>
    /// One finger's move: about an axis in the screen plane, perpendicular to the step, so the near side of the
    /// container follows the finger; with the wheel on, about the view axis around the screen centre instead.
    /// </summary>
    public void RotateByMove()
    {
        if (Run.Scene.IsTurningSuspended || ActivePiece is null)
            return;
        PriorTime = FrameClock.Time;
        if (Run.Scene.IsWheelOn)
        {
            TouchRotByZ(RotationPoint.Y, RotationPoint.X);
            return;
        }
        var d = (EventHub.TouchPoint - EventHub.PriorTouchPoint) * 0.1f * ScreenCoefficient * Run.Progress.TurnSensitivity;
        if (Run.Progress.InvertVertical)
            d.Y = -d.Y;
        RotationDirection = new Vector3(-d.Y, d.X, 0f);
        Degree = -d.Length();
        Turn(ActivePiece, RotationDirection, Degree);
    }

    /// <summary>A touch with the wheel on: the roll's starting angle about <paramref name="centre"/>.</summary>
    public void BeginWheelTouch(Vector2 centre)
    {
        if (Run.Scene.IsTurningSuspended)
            return;
        RotationPoint = centre;
        RollDegrees = AngleFrom(EventHub.TouchPoint, RotationPoint.X, RotationPoint.Y);
    }

    /// <summary>A second finger came down: the twist's starting angle.</summary>
    public void StartMultiTouchRot()
    {
        if (Run.Scene.IsTurningSuspended)
            return;
        RollDegrees = AngleFrom(EventHub.TouchPoint, EventHub.SecondTouchPoint.X, EventHub.SecondTouchPoint.Y);
    }

    public void MultiTouchRotByZ()
    {
        if (Run.Scene.IsTurningSuspended)
            return;
        TouchRotByZ(EventHub.SecondTouchPoint.Y, EventHub.SecondTouchPoint.X);
    }

    /// <summary>
    /// Turns the active container about the view axis by the change of the direction from the first finger to the
    /// reference point (the wheel centre or the second finger), in the sense the finger travels around it.
    /// </summary>
    public void TouchRotByZ(float touchY, float touchX) => TouchRotByZ(EventHub.TouchPoint, touchY, touchX);

    /// <summary>The same turn for a pointer other than the first finger (the desktop's right mouse button).</summary>
    internal void TouchRotByZ(Vector2 finger, float touchY, float touchX)
    {
        PriorRollDegrees = RollDegrees;
        RollDegrees = AngleFrom(finger, touchX, touchY);
        TurnAboutViewAxis(RollDegrees - PriorRollDegrees);
    }

    /// <summary>
    /// A turn about the view axis: a step across the ±180 degree line counts as the small step it is, and no step
    /// turns by more than <see cref="MaxZStep"/>. Sets the momentum's axis and angle.
    /// </summary>
    internal void TurnAboutViewAxis(float step)
    {
        Degree = step;
        if (Degree > 180f)
            Degree -= 360f;
        if (Degree < -180f)
            Degree += 360f;
        if (MathF.Abs(Degree) > MaxZStep)
            Degree = MathF.CopySign(MaxZStep, Degree);
        RotationDirection = Vector3.UnitZ;
        if (ActivePiece is not null)
            Turn(ActivePiece, Vector3.UnitZ, Degree);
    }

    /// <summary>The direction from a point to the reference point, degrees in [−180, 180].</summary>
    static float AngleFrom(Vector2 from, float toX, float toY) => MathF.Atan2(toY - from.Y, toX - from.X) * 180f / 3.1415927f;

    /// <summary>Every touch end: the finish test; otherwise a quick release carries on as a momentum.</summary>
    public void StopRotation()
    {
        if (IsFinishPosition())
            return;
        StartMomentumIfQuick(Vector2.Distance(EventHub.TouchPoint, EventHub.PriorTouchPoint));
    }

    /// <summary>A momentum starts only when the last step was long and recent; a twist sets neither, so it leaves none.</summary>
    internal void StartMomentumIfQuick(float lastStepPixels)
    {
        if (lastStepPixels <= MomentumMinStep)
            return;
        if (FrameClock.Time - PriorTime >= MomentumMaxAge)
            return;
        Degree *= 0.85f;
        EventHub.AddUpdate(moveMomentum);
    }

    void MoveMomentum()
    {
        Degree *= 0.92f;
        if (ActivePiece is not null)
            Turn(ActivePiece, RotationDirection, Degree);
        if (MathF.Abs(Degree) < 0.02f)
            EventHub.RemoveUpdate(moveMomentum);
    }

    /// <summary>The switch button: the active container fades down, the next one (wrapping to the first) fades up.</summary>
    public void ChangeCont()
    {
        ActivePiece?.StartHide();
        SwapCont();
        ActivePiece?.StartShow();
    }

    public void SwapCont()
    {
        ActivePieceId++;
        if (ActivePieceId >= Run.Scene.Pieces.Length)
            ActivePieceId = 0;
        ActivePiece = Run.Scene.Pieces[ActivePieceId];
    }
}
