using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The solve: the finish test at every touch end, the end of the puzzle, the turn home a little each frame and the
/// hand-over to the glow; and the guided rotation of the rotate hint.
/// </summary>
public sealed partial class Control
{
    /// <summary>The state of the guided rotation.</summary>
    public struct Help
    {
        /// <summary>The orientation being brought home; starts as the active container's.</summary>
        public Quaternion rot;

        /// <summary>Frames left.</summary>
        public int step;

        /// <summary>The share of the remaining turn home that the next frame keeps.</summary>
        public float speed;

        /// <summary>Added to <see cref="speed"/> after every frame.</summary>
        public float changeSpeed;
    }

    /// <summary>Finish tolerance of the orientation's x and y components (about 2.9 degrees of tilt each).</summary>
    public float trueXYrot = 0.025f;

    /// <summary>Finish tolerance between neighbouring containers' turns about the view axis, degrees.</summary>
    public float trueZdegreeRot = 7f;

    /// <summary>Factor per frame of the turn home.</summary>
    public float finishSpeed = 0.85f;

    /// <summary>
    /// The smallest w the turn home works with. With w exactly 0 (a roll of exactly 180 degrees and no tilt) scaling
    /// x, y and z and normalising gives the same orientation back, so the turn would never end; from this floor it
    /// ends in 86 frames.
    /// </summary>
    public const float minFinishW = 0.001f;

    public Help help;
    public Cont? helpCont;
    public Quaternion rotation;
    public Cont? cont;

    readonly Callback rotateToFinish;
    readonly Callback moveHelp;
    readonly Callback addMoveHelp;
    Callback helpTimeout;

    public bool IsTurningHome => E.HasUpdate(rotateToFinish);
    public bool IsHelpRunning => E.HasUpdate(moveHelp);

    /// <summary>The tilt test of one orientation: only x and y are looked at, so any roll passes.</summary>
    public bool GetFinishPos(Quaternion _rotation) => MathF.Abs(_rotation.X) < trueXYrot && MathF.Abs(_rotation.Y) < trueXYrot;

    /// <summary>The turn about the view axis of an orientation, degrees in [0, 360).</summary>
    public static float Roll(Quaternion q)
    {
        var radians = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return Rotation.Wrap360(radians * Rotation.Rad2Deg);
    }

    /// <summary>
    /// Whether the puzzle is solved; if so the puzzle has been ended. One container needs only its tilt; several need
    /// their tilts and the rolls of neighbours (0 with 1, 1 with 2) within <see cref="trueZdegreeRot"/>.
    /// </summary>
    public bool IsFinishPosition()
    {
        var conts = GameRun.Scene.Pieces;
        if (conts.Length == 0)
            return false;
        if (State.difficultyId != 0)
        {
            foreach (var c in conts)
                if (!GetFinishPos(c.tf.rotation))
                    return false;
            for (var j = 0; j < conts.Length - 1; j++)
            {
                var roll = NormalisedRoll(conts[j].tf.rotation);
                var next = NormalisedRoll(conts[j + 1].tf.rotation);
                if (MathF.Abs(roll - next) > trueZdegreeRot)
                    return false;
            }
        }
        else if (!GetFinishPos(conts[0].tf.rotation))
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
        E.RemoveTouchStart(initRotation);
        E.RemoveTouchStart(startFreeRotation);
        E.RemoveTouchMove(rotateByMove);
        E.RemoveTouchEnd(stopRotation);
        E.RemoveTouchStart1(startMultiTouchRot);
        E.RemoveTouchMove1(multiTouchRotByZ);
        IsPlaying = false;
        // A guided rotation still running would fight the turn home over the same container.
        E.RemoveUpdate(moveHelp);
        E.ClearTimeout(helpTimeout);
        GameRun.Scene.IsTurningSuspended = false;
        // A generated puzzle is numbered like a level but is none: its mark would show a main level as solved.
        if (!GameRun.Puzzle.IsRandomPuzzle)
            State.Save(GameRun.Puzzle.CollectionName + GameRun.Puzzle.PictureId.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        E.AddUpdate(rotateToFinish);
        GameRun.Times.SpentTime = FrameClock.time - GameRun.Times.StartTime;
        if (State.difficultyId > 0)
            FinishlinesAlpha();
    }

    public void FinishlinesAlpha()
    {
        foreach (var c in GameRun.Scene.Pieces)
            if (c != activeCont)
                c.StartShow();
    }

    /// <summary>
    /// One step of the turn home. The first container whose remaining turn is small enough ends it for all of them:
    /// every container is set exactly home and the glow starts, once.
    /// </summary>
    public void RotateToFinish()
    {
        foreach (var c in GameRun.Scene.Pieces)
        {
            cont = c;
            var q = c.tf.rotation;
            var w = q.W;
            if (MathF.Abs(w) < minFinishW)
                w = w < 0f ? -minFinishW : minFinishW;
            rotation = new Quaternion(finishSpeed * q.X, finishSpeed * q.Y, finishSpeed * q.Z, w);
            c.tf.rotation = rotation;
            if (MathF.Abs(rotation.X) < 0.001f && MathF.Abs(rotation.Y) < 0.001f && MathF.Abs(rotation.Z) < 0.001f)
            {
                E.RemoveUpdate(rotateToFinish);
                foreach (var home in GameRun.Scene.Pieces)
                    home.tf.rotation = Quaternion.Identity;
                if (!Complete.StartGlow.IsEmpty)
                    Complete.StartGlow.Invoke();
                return;
            }
        }
    }

    /// <summary>
    /// The rotate hint: touch turning pauses, and 0.2 s later the active container turns about four fifths of the
    /// way home over 50 frames.
    /// </summary>
    public void _StartRotateHelp()
    {
        if (activeCont is null)
            return;
        E.RemoveUpdate(moveHelp);
        GameRun.Scene.IsTurningSuspended = true;
        help.step = 50;
        help.speed = 0.94f;
        help.changeSpeed = 0.0012f;
        help.rot = activeCont.tf.rotation;
        helpCont = activeCont;
        Audio.PlaySound(Audio.startId);
        helpTimeout = E.SetTimeout(addMoveHelp, 0.2f);
    }

    void AddMoveHelp() => E.AddUpdate(moveHelp);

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

    /// <summary>One step of the guided rotation; it ends after 50 steps or when another container became active.</summary>
    public void MoveHelp()
    {
        if (help.step != 0 && activeCont == helpCont && helpCont is not null)
        {
            help.rot = ShareOfTurn(help.rot, help.speed);
            helpCont.tf.rotation = help.rot;
            help.step--;
            help.speed += help.changeSpeed;
        }
        else
        {
            E.RemoveUpdate(moveHelp);
            GameRun.Scene.IsTurningSuspended = false;
        }
    }
}
