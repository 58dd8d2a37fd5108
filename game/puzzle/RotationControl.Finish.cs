using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The solve: the finish test at every touch end, the end of the puzzle, the turn home a little each 60th of a second and the
/// hand-over to the glow; and the guided rotation of the rotate hint.
/// </summary>
public sealed partial class RotationControl
{
    /// <summary>The state of the guided rotation.</summary>
    public struct GuidedTurn
    {
        /// <summary>The orientation being brought home; starts as the active container's.</summary>
        public Quaternion Rotation;

        /// <summary>Tuning-rate frames left (by the clock: a slow frame uses up more of them).</summary>
        public float FramesLeft { get; set; }

        /// <summary>The share of the remaining turn home that the next tuning-rate frame keeps.</summary>
        public float Speed;

        /// <summary>Added to <see cref="Speed"/> after every tuning-rate frame.</summary>
        public float ChangeSpeed { get; set; }
    }

    /// <summary>Finish tolerance of the orientation's x and y components (about 2.9 degrees of tilt each).</summary>
    public float TiltTolerance { get; set; } = 0.025f;

    /// <summary>Finish tolerance between neighbouring containers' turns about the view axis, degrees.</summary>
    public float RollToleranceDegrees { get; set; } = 7f;

    /// <summary>Factor per tuning-rate frame (a 60th of a second) of the turn home.</summary>
    public float FinishSpeed { get; set; } = 0.85f;

    /// <summary>
    /// The smallest w the turn home works with. With w exactly 0 (a roll of exactly 180 degrees and no tilt) scaling
    /// x, y and z and normalising gives the same orientation back, so the turn would never end; from this floor it
    /// ends in 86 frames.
    /// </summary>
    public const float MinFinishW = 0.001f;

    public GuidedTurn Guide;
    public PuzzlePiece? HintPiece { get; set; }
    public Quaternion Rotation;
    public PuzzlePiece? Piece { get; set; }

    readonly Callback rotateToFinish;
    readonly Callback moveHelp;
    readonly Callback addMoveHelp;
    Callback helpTimeout;

    public bool IsTurningHome => EventHub.HasUpdate(rotateToFinish);
    public bool IsHelpRunning => EventHub.HasUpdate(moveHelp);

    /// <summary>The tilt test of one orientation: only x and y are looked at, so any roll passes.</summary>
    public bool GetFinishPos(Quaternion rotation) => MathF.Abs(rotation.X) < TiltTolerance && MathF.Abs(rotation.Y) < TiltTolerance;

    /// <summary>The turn about the view axis of an orientation, degrees in [0, 360).</summary>
    public static float Roll(Quaternion q)
    {
        var radians = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return Engine.Rotation.Wrap360(radians * Engine.Rotation.Rad2Deg);
    }

    /// <summary>
    /// Whether the puzzle is solved; if so the puzzle has been ended. One container needs only its tilt; several need
    /// their tilts and the rolls of neighbours (0 with 1, 1 with 2) within <see cref="RollToleranceDegrees"/>. The
    /// pieces on screen decide, not the difficulty setting: a generated puzzle's code has its own.
    /// </summary>
    public bool IsFinishPosition()
    {
        var conts = Run.Scene.Pieces;
        if (conts.Length == 0)
            return false;
        if (conts.Length > 1)
        {
            foreach (var c in conts)
                if (!GetFinishPos(c.Transform.Rotation))
                    return false;
            for (var j = 0; j < conts.Length - 1; j++)
            {
                var roll = NormalisedRoll(conts[j].Transform.Rotation);
                var next = NormalisedRoll(conts[j + 1].Transform.Rotation);
                if (MathF.Abs(roll - next) > RollToleranceDegrees)
                    return false;
            }
        }
        else if (!GetFinishPos(conts[0].Transform.Rotation))
        {
            return false;
        }
        StopPuzzle();
        return true;
    }

    static float NormalisedRoll(Quaternion q)
    {
        var r = Roll(q);
        if (r > 180f)
            r -= 360f;
        else if (r < -180f)
            r += 360f;
        return r;
    }

    /// <summary>Ends the puzzle: no more touch turning, the solved mark, the time, the faded containers back up, the turn home.</summary>
    public void StopPuzzle()
    {
        EventHub.RemoveTouchStart(initRotation);
        EventHub.RemoveTouchStart(startFreeRotation);
        EventHub.RemoveTouchMove(rotateByMove);
        EventHub.RemoveTouchEnd(stopRotation);
        EventHub.RemoveSecondFingerStart(startMultiTouchRot);
        EventHub.RemoveTouchMove1(multiTouchRotByZ);
        IsPlaying = false;
        // A guided rotation still running would fight the turn home over the same container.
        EventHub.RemoveUpdate(moveHelp);
        EventHub.ClearTimeout(helpTimeout);
        Run.Scene.IsTurningSuspended = false;
        // A generated puzzle is numbered like a level but is none: its mark would show a main level as solved.
        if (!Run.Puzzle.IsRandomPuzzle)
            PlayerProgress.Save(Run.Puzzle.CollectionName + Run.Puzzle.PictureId.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        EventHub.AddUpdate(rotateToFinish);
        Run.Times.SpentTime = FrameClock.Time - Run.Times.StartTime;
        if (Run.Scene.Pieces.Length > 1)
            FinishlinesAlpha();
    }

    public void FinishlinesAlpha()
    {
        foreach (var c in Run.Scene.Pieces)
            if (c != ActivePiece)
                c.StartShow();
    }

    /// <summary>
    /// One step of the turn home. The first container whose remaining turn is small enough ends it for all of them:
    /// every container is set exactly home and the glow starts, once.
    /// </summary>
    public void RotateToFinish()
    {
        foreach (var c in Run.Scene.Pieces)
        {
            Piece = c;
            var q = c.Transform.Rotation;
            var w = q.W;
            if (MathF.Abs(w) < MinFinishW)
                w = w < 0f ? -MinFinishW : MinFinishW;
            var kept = Tween.Compound(FinishSpeed);
            Rotation = new Quaternion(kept * q.X, kept * q.Y, kept * q.Z, w);
            c.Transform.Rotation = Rotation;
            if (MathF.Abs(Rotation.X) < 0.001f && MathF.Abs(Rotation.Y) < 0.001f && MathF.Abs(Rotation.Z) < 0.001f)
            {
                EventHub.RemoveUpdate(rotateToFinish);
                foreach (var home in Run.Scene.Pieces)
                    home.Transform.Rotation = Quaternion.Identity;
                Run.Scene.CompletionParts.ReachHome();
                return;
            }
        }
    }

    /// <summary>
    /// The rotate hint: touch turning pauses, and 0.2 s later the active container turns about four fifths of the
    /// way home over 50 frames at 60 a second (by the clock: five sixths of a second at any rate). With reduced motion (settings) it fades down over those 0.2 s instead, takes the
    /// whole of the same turn at once and fades back up.
    /// </summary>
    public void BeginRotateHint()
    {
        if (ActivePiece is null)
            return;
        EventHub.RemoveUpdate(moveHelp);
        Run.Scene.IsTurningSuspended = true;
        Guide.FramesLeft = 50;
        Guide.Speed = 0.94f;
        Guide.ChangeSpeed = 0.0012f;
        Guide.Rotation = ActivePiece.Transform.Rotation;
        HintPiece = ActivePiece;
        if (Run.Progress.ReduceMotion)
            HintPiece.StartHide();
        SoundPlayer.PlaySound(SoundPlayer.StartId);
        helpTimeout = EventHub.SetTimeout(addMoveHelp, 0.2f);
    }

    void AddMoveHelp() => EventHub.AddUpdate(moveHelp);

    /// <summary>
    /// A share of an orientation's turn from home: the same axis, the angle scaled, the short way round. Shrinking
    /// only the tilt would leave a container seen from behind nearly where it was (a picture seen from behind looks
    /// like a fair mirror image, so that is where players get stuck), and could tangle a picture that was only
    /// rolled; scaling the whole angle takes away the same share from every position.
    /// </summary>
    static Quaternion ShareOfTurn(Quaternion orientation, float share)
    {
        var q = Quaternion.Normalize(orientation);
        // q and −q are one orientation; the one with w ≥ 0 is the turn of at most half a turn.
        if (q.W < 0f)
            q = Quaternion.Negate(q);
        var axis = new Vector3(q.X, q.Y, q.Z);
        var sinHalf = axis.Length();
        if (sinHalf == 0f)
            return Quaternion.Identity;
        var half = MathF.Atan2(sinHalf, q.W) * share;
        return new Quaternion(axis / sinHalf * MathF.Sin(half), MathF.Cos(half));
    }

    /// <summary>One frame of the guided rotation; it ends after its 50 tuning-rate frames or when another container became active.</summary>
    public void MoveHelp()
    {
        if (Guide.FramesLeft > 0 && ActivePiece == HintPiece && HintPiece is not null && Run.Progress.ReduceMotion)
        {
            for (; Guide.FramesLeft > 0; Guide.FramesLeft--, Guide.Speed += Guide.ChangeSpeed)
                Guide.Rotation = ShareOfTurn(Guide.Rotation, Guide.Speed);
            HintPiece.Transform.Rotation = Guide.Rotation;
            HintPiece.StartShow();
        }
        else if (Guide.FramesLeft > 0 && ActivePiece == HintPiece && HintPiece is not null)
        {
            // The frames this frame's time stands for, but never past the turn's end: a long frame ends it, exactly.
            var frames = MathF.Min(Tween.ReferenceFrames, Guide.FramesLeft);
            Guide.Rotation = ShareOfTurn(Guide.Rotation, frames == 1f ? Guide.Speed : MathF.Pow(Guide.Speed, frames));
            HintPiece.Transform.Rotation = Guide.Rotation;
            Guide.FramesLeft -= frames;
            Guide.Speed += Guide.ChangeSpeed * frames;
        }
        else
        {
            EventHub.RemoveUpdate(moveHelp);
            Run.Scene.IsTurningSuspended = false;
        }
    }
}
